namespace vorn.scene.dnbone;

/// <summary>Makes chains of a character's bones swing after the animation has placed them.</summary>
public class FlexSkeleton_Dll : Behaviour
{
    /// <summary>They act on every particle of every chain.</summary>
    [Saved] public FlexCollideCore?[]? colliders = [];

    /// <summary>Bones that no chain takes in, nor anything below them.</summary>
    [Saved] public Transform?[]? exclusions = [];

    [Saved] public FlexBone[] boneList = [];

    private bool _inited;

    protected override void OnStart() => build_bones();

    protected override void OnEnable()
    {
        foreach (var chain in boneList)
        {
            chain.skeleton = this;
            chain.ResetParticlesPosition();
        }
    }

    protected override void OnFixedStep() => Array.ForEach(boneList, static chain => chain.OnFixedStep());

    protected override void OnFrame() => Array.ForEach(boneList, static chain => chain.OnFrame());

    protected override void OnLateFrame() => Array.ForEach(boneList, static chain => chain.OnLateFrame());

    protected override void OnDisable() => Array.ForEach(boneList, static chain => chain.InitTransforms());

    private void build_bones()
    {
        if (_inited)
            return;

        foreach (var chain in boneList)
        {
            chain.skeleton = this;
            chain.SetupParticles();
        }

        _inited = true;
    }
}

/*
 * Measures a frame in which 100 skeletons follow a parent that swings from side to side. Setup
 * hangs them all below one transform and gives each a chain of bones and a collider. Frame
 * advances a manual clock by a fixed step, moves that parent and runs the frame loop.
 */
using vorn.scene.dnbone;

namespace Bench.Motion;

/// <summary>A frame of 100 moving chains of eight bones, each against a capsule.</summary>
public class BoneChainBenchmarks
{
    private readonly ManualClock clock = new();
    private readonly Transform crowd = new SceneObject().Transform;

    [GlobalSetup]
    public void Setup()
    {
        Clock.Source = clock;
        for (var i = 0; i < 100; i++)
        {
            var skeleton = Below(crowd).Owner.AddComponent<FlexSkeleton_Dll>();
            var body = skeleton.Owner.AddComponent<FlexCollideBone_Dll>();
            (body.center, body.height) = (new Vector3(1, -4, 0), 4);

            var root = Below(skeleton.Transform);
            // Aggregate hands each new bone on as the next parent, so seven calls below the root
            // make a line of eight.
            Enumerable.Range(0, 7).Aggregate(root, (bone, _) => Below(bone));
            skeleton.colliders = [body];
            skeleton.boneList = [new FlexBone { root = root, updateRate = 0, radius = 0.1f }];
        }
    }

    [Benchmark]
    public void Frame()
    {
        clock.Advance(1 / 60.0);
        crowd.Position = Vector3.Right * (float)Math.Sin(Time.Scaled * 4);
        FrameLoop.RunFrame();
    }

    private static Transform Below(Transform parent)
    {
        var bone = new SceneObject().Transform;
        bone.SetParent(parent);
        bone.LocalPosition = Vector3.Down;
        return bone;
    }
}

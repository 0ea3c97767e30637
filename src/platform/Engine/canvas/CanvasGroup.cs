namespace Platform.Engine;

/// <summary>Fades everything below it, and decides whether that takes input.</summary>
public sealed class CanvasGroup : Behaviour
{
    private (bool Interactable, bool IgnoresParents) announced;

    [field: Saved] public float Alpha { get; set => field = Scalar.Clamp01(value); } = 1;

    /// <summary>
    /// Whether the controls below react. When they do not, they still keep touches from what is behind.
    /// </summary>
    [field: Saved] public bool Interactable { get; set => Change(ref field, value); } = true;

    /// <summary>Whether the graphics below are hit at all.</summary>
    [field: Saved] public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the groups further up have no say below this one.</summary>
    [field: Saved] public bool IgnoresParents { get; set => Change(ref field, value); }

    /// <summary>The next group up that has a say, as of the last time that the canvases were walked.</summary>
    internal CanvasGroup? Outer { get; set; }

    internal float CombinedAlpha => Alpha * (Outer?.CombinedAlpha ?? 1);

    internal bool CombinedBlocksRaycasts => BlocksRaycasts && (Outer?.CombinedBlocksRaycasts ?? true);

    /// <summary>Whether every group that has a say over a transform is interactable.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var step = transform; step is not null; step = step.Parent)
        {
            if (step.GetComponent<CanvasGroup>() is not { Enabled: true } group)
                continue;
            if (!group.Interactable || group.IgnoresParents)
                return group.Interactable;
        }

        return true;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    protected override void OnAnimated()
    {
        Alpha = Scalar.Clamp01(Alpha);
        if (announced != (Interactable, IgnoresParents))
            Refresh();
    }

    private void Change(ref bool setting, bool value)
    {
        if (setting == value)
            return;

        setting = value;
        Refresh();
    }

    private void Refresh()
    {
        announced = (Interactable, IgnoresParents);
        CanvasStack.Invalidate();
        UIBehaviour.AnnounceGroup(Owner);
    }
}

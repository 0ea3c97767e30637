namespace Platform.Engine;

/// <summary>The parameters, states and transitions of an animator, which any number of animators may share.</summary>
public sealed class AnimatorController : EngineObject
{
    [field: Saved] public List<AnimatorParameter> Parameters { get; set; } = [];

    /// <summary>An animator begins in the first.</summary>
    [field: Saved] public List<AnimatorState> States { get; set; } = [];

    /// <summary>The first that is due is taken, at most one in a frame.</summary>
    [field: Saved] public List<AnimatorTransition> Transitions { get; set; } = [];

    internal static AnimatorController Read(ContentFile file)
    {
        var controller = file.Json.Fill(file.Own(new AnimatorController()));
        return controller.FindMistake() is { } mistake ? throw file.Error(mistake) : controller;
    }

    private string? FindMistake()
    {
        if (!IsWhole(Parameters) || !IsWhole(States) || !IsWhole(Transitions)
            || Transitions.Exists(transition => !IsWhole(transition.When)))
        {
            return "expected lists without null";
        }

        foreach (var transition in Transitions)
        {
            foreach (var name in (string[])[transition.To, transition.From ?? transition.To])
            {
                if (!States.Exists(state => state.Name == name))
                    return $"a transition names the state '{name}', which is not among the states";
            }

            if (transition.When.Find(test => !Parameters.Exists(known => known.Name == test.Parameter)) is { } unknown)
                return $"a transition tests '{unknown.Parameter}', which is not among the parameters";
        }

        return null;
    }

    private static bool IsWhole<T>(List<T>? list) => list?.TrueForAll(item => item is not null) == true;
}

/// <summary>A state of an animator and the clip that it plays, with the clip's own wrap.</summary>
public sealed class AnimatorState
{
    [field: Saved] public string Name { get; set; } = "";

    [field: Saved] public AnimationClip? Clip { get; set; }

    [field: Saved] public float Speed { get; set; } = 1;
}

using System.Diagnostics.CodeAnalysis;
using vorn.scene.asset;

namespace vorn.utils.animation;

/// <summary>Drives animators that may be missing or disabled, and those of the models on a character's bones.</summary>
public static class AnimatorUtils
{
    public static void SetParameter(Animator? animator, string name, AnimatorParameterKind type, float value) =>
        SetParameter(animator, AnimatorHash.Of(name), type, value);

    /// <summary>An integer takes the value without its fraction, and a flag is set by exactly 1.</summary>
    public static void SetParameter(Animator? animator, int hash, AnimatorParameterKind type, float value)
    {
        if (IsUsable(animator))
            push_name_value(animator, type, hash, value);
    }

    /// <summary>Sets a parameter as the kind that it is; nothing when the animator has no such parameter.</summary>
    public static void SetParameter(Animator? animator, int nameHash, float value)
    {
        if (!IsUsable(animator))
            return;

        foreach (var parameter in animator.Parameters)
        {
            if (parameter.Hash != nameHash)
                continue;

            push_name_value(animator, parameter.Kind, nameHash, value);
            return;
        }
    }

    /// <summary>Plays a state, if the animator has it.</summary>
    public static void PlayAnimator(Animator? animator, string stateName)
    {
        var hash = AnimatorHash.Of(stateName);
        if (IsUsable(animator) && animator.HasState(hash))
            animator.Play(hash);
    }

    /// <summary>Sets the speed of every animator on an active object at or below a transform.</summary>
    public static void SetSpeed(Transform? transform, float speed) => SetSpeed(transform, speed, recruisive: true);

    /// <summary>Without <paramref name="recruisive"/>, only that of the first such animator.</summary>
    public static void SetSpeed(Transform? transform, float speed, bool recruisive)
    {
        if (!transform.IsAlive())
            return;

        var animators = ListPool<Animator>.Get();
        ActiveBelow(transform.Owner, animators);
        for (var i = 0; i < animators.Count && (recruisive || i == 0); i++)
            animators[i].Speed = speed;
        ListPool<Animator>.Release(animators);
    }

    public static void SetSpeed(Animator? animator, float speed) => animator.OrNull()?.Speed = speed;

    public static void PlayAuxAnimator(SceneObject? obj, string bone, string stateName)
    {
        if (try_get_animator(obj, bone, out var animator))
            PlayAnimator(animator, stateName);
    }

    public static void SetAuxParameter(
        SceneObject? obj, string bone, string param, AnimatorParameterKind type, float val)
    {
        if (try_get_animator(obj, bone, out var animator))
            SetParameter(animator, param, type, val);
    }

    public static void RewindAux(SceneObject? obj, string bone)
    {
        if (try_get_animator(obj, bone, out var animator))
            animator.Rebind();
    }

    /// <inheritdoc cref="try_get_animator(SceneObject, string, out Animator)"/>
    public static bool try_get_animator(
        Transform? transform, string bone, [NotNullWhen(true)] out Animator? animator) =>
        try_get_animator(transform.OrNull()?.Owner, bone, out animator);

    /// <summary>Finds the first animator below the first active <see cref="FbxBone_Dll"/> of that name.</summary>
    public static bool try_get_animator(SceneObject? obj, string bone, [NotNullWhen(true)] out Animator? animator)
    {
        animator = obj.IsAlive() ? FindMarker(obj, bone)?.GetComponentBelow<Animator>() : null;
        return animator.IsAlive();
    }

    private static FbxBone_Dll? FindMarker(SceneObject obj, string name)
    {
        var markers = ListPool<FbxBone_Dll>.Get();
        ActiveBelow(obj, markers);
        FbxBone_Dll? found = null;
        for (var i = 0; i < markers.Count && found is null; i++)
            found = markers[i].Name == name ? markers[i] : null;
        ListPool<FbxBone_Dll>.Release(markers);
        return found;
    }

    /// <summary>
    /// The components on the active objects at or below one. The start object counts only when it is active too.
    /// </summary>
    private static void ActiveBelow<T>(SceneObject start, List<T> found)
        where T : class
    {
        if (start.ActiveInHierarchy)
            start.GetComponentsBelow(found);
        else
            found.Clear();
    }

    private static bool IsUsable([NotNullWhen(true)] Animator? animator) =>
        animator.IsAlive() && animator.IsActiveAndEnabled;

    private static void push_name_value(Animator animator, AnimatorParameterKind type, int hash, float value)
    {
        if (animator.Controller is null)
        {
            Log.Error($"{animator} has not runtime contoller", animator);
            return;
        }

        switch (type)
        {
            case AnimatorParameterKind.Float:
                animator.SetFloat(hash, value);
                break;
            case AnimatorParameterKind.Int:
                if (animator.GetInt(hash) != (int)value)
                    animator.SetInt(hash, (int)value);
                break;
            case AnimatorParameterKind.Bool:
                if (animator.GetBool(hash) != (value == 1))
                    animator.SetBool(hash, value == 1);
                break;
            case AnimatorParameterKind.Trigger:
                animator.SetTrigger(hash);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }
}

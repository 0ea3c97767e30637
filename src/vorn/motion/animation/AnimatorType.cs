using vorn.physic;

namespace vorn.utils.animation;

/// <summary>The hashes of the animator parameters that characters use.</summary>
public static class AnimatorType
{
    public static readonly int IsRunning = GetHash("isRunning");
    public static readonly int IsVertigo = GetHash("isVertigo");
    public static readonly int IsDead = GetHash("isDead");
    public static readonly int HasHorse = GetHash("hasHorse");
    public static readonly int Block = GetHash("block");
    public static readonly int SpeedMode = GetHash("speedMode");
    public static readonly int RandomMode = GetHash("randomMode");
    public static readonly int SetMode = GetHash("setMode");
    public static readonly int AwayMode = GetHash("awayMode");
    public static readonly int PhaseMode = GetHash("phaseMode");
    public static readonly int DirMode = GetHash("dirMode");
    public static readonly int AttackMode = GetHash("attackMode");
    public static readonly int TriggerHit = GetHash("Hit");
    public static readonly int TriggerJump = GetHash("Jump");
    public static readonly int TriggerPunch = GetHash("Punch");
    public static readonly int TriggerBackfree = GetHash("Backfree");
    public static readonly int ShieldBroken = GetHash("ShieldBroken");
    public static readonly int HitBack = GetHash("Hitback");
    public static readonly int WeaponMode = GetHash("weaponMode");

    /// <summary>An event's string hash, and no animator hash.</summary>
    public static readonly int HIT_GROUD_EVENT = GUID.GetHashCode("hit_ground_event");

    /// <summary>The parameters that must always be updated.</summary>
    public static readonly int[] force_update_types = [Block, IsDead];

    /// <summary>Builds the table if it is not built yet. The result means nothing.</summary>
    public static int init() => IsRunning;

    public static int GetHash(string key) => NavDll.AnimHash(key);

    /// <summary>Names are not kept, so every code gives the same text.</summary>
    public static string GetName(int code) => "<runtime_unknown>";

    public static bool IsMandatory(int hash) => force_update_types.Contains(hash);
}

namespace vorn.physic;

/// <summary>What acts on an agent.</summary>
[Flags]
public enum PhysicMode
{
    /// <summary>It falls until it stands on the ground.</summary>
    UseGravity = 1,

    /// <summary>Walls stop it, and it follows the ground.</summary>
    UseGeometry = 2,

    /// <summary>Other agents avoid it.</summary>
    UseCollide = 4,

    /// <summary>It steers round other agents.</summary>
    UseRvo = 8,
}

/// <summary>A <see cref="PhysicMode"/> with a switch for each flag.</summary>
public struct PhysicStatus(PhysicMode mode)
{
    private PhysicMode _mode = mode;

    public PhysicStatus(PhysicStatus other)
        : this(other._mode)
    {
    }

    public bool useGravity { readonly get => Has(PhysicMode.UseGravity); set => Set(PhysicMode.UseGravity, value); }
    public bool useGeometry { readonly get => Has(PhysicMode.UseGeometry); set => Set(PhysicMode.UseGeometry, value); }
    public bool useCollide { readonly get => Has(PhysicMode.UseCollide); set => Set(PhysicMode.UseCollide, value); }
    public bool useRvo { readonly get => Has(PhysicMode.UseRvo); set => Set(PhysicMode.UseRvo, value); }

    public static implicit operator PhysicStatus(PhysicMode mode) => new(mode);
    public static implicit operator PhysicStatus(int mode) => new((PhysicMode)mode);
    public static implicit operator PhysicMode(PhysicStatus status) => status._mode;
    public static implicit operator int(PhysicStatus status) => (int)status._mode;
    public static implicit operator short(PhysicStatus status) => (short)status._mode;

    public override readonly string ToString() => $"physic: {_mode}";

    private readonly bool Has(PhysicMode flag) => (_mode & flag) != 0;

    private void Set(PhysicMode flag, bool on) => _mode = on ? _mode | flag : _mode & ~flag;
}

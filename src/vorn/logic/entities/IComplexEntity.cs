namespace vorn.logic;

/// <summary>An entity that runs state machines and carries attached parts. Once disposed it has neither.</summary>
public interface IComplexEntity : IEntity
{
    TimeVo time { get; set; }
    bool serverControl { get; set; }
    RpxController? runtimeController { get; }

    /// <summary>The places for parts, including any that was emptied during their present tick.</summary>
    int countAttaches { get; }

    /// <summary>Changes a layer's state whatever the rules say. Script actions get the argument.</summary>
    void ChangeState(string stateName, int layer, object? arg);

    /// <summary>Adds a part and enters it, unless it is attached already.</summary>
    T? Attach<T>(T? aux)
        where T : class, IAuxiliary;

    /// <summary>Removes a part and exits it, if it is attached.</summary>
    T? Detach<T>(T? aux)
        where T : class, IAuxiliary;

    /// <summary>Detaches every part of a type, the last first.</summary>
    void DetachAll<T>()
        where T : class;

    bool Detach(int at);

    T? GetAttach<T>()
        where T : class;

    T[] GetAttachs<T>()
        where T : class;

    int GetAttackCount<T>()
        where T : class;

    /// <summary>Appends the parts of a type to a list.</summary>
    void GetAttachs<T>(List<T> list)
        where T : class;

    IAuxiliary? GetAttachAt(int at);
}

using System.Runtime.ExceptionServices;

namespace vorn.logic;

/// <summary>Runs a definition for one entity: a machine for each layer, parameters and a blackboard.</summary>
public class RpxController : RpxCore
{
    private readonly RpxParameter param = new();
    private readonly Blackboard _blackboard = new();

    /// <summary>Whether the layers are being entered or exited, so that a new source has to wait.</summary>
    private bool _switching;

    public CpxController? source { get; private set; }

    /// <summary>The definition that takes over at the start of the next update.</summary>
    public CpxController? nextcpx { get; private set; }

    /// <summary>The layers; null before entry, and a layer is null until its turn to be entered.</summary>
    public RpxMachine?[]? machines { get; private set; }

    public bool updating { get; private set; }

    public int machineCount => source?.machines.Length ?? 0;

    /// <summary>The root's blackboard, which nested controllers share.</summary>
    public Blackboard blackboard => GetRoot()._blackboard;

    /// <summary>The root's parameters, which nested controllers share.</summary>
    public RpxParameter GetParam() => GetRoot().param;

    public RpxController GetRoot()
    {
        var root = this;
        while (root.controller is { } outer)
            root = outer;
        return root;
    }

    public RpxMachine? GetMachineAt(int index) =>
        machines is not null && (uint)index < (uint)machines.Length ? machines[index] : null;

    public RpxState? GetRunningStateAt(int machineIndex) => GetMachineAt(machineIndex)?.GetRunningState();

    /// <inheritdoc cref="RpxMachine.AddListener"/>
    public void AddListener(int layer, Action<string, string> listener) => GetMachineAt(layer)?.AddListener(listener);

    public void RemoveListener(int layer, Action<string, string> listener) =>
        GetMachineAt(layer)?.RemoveListener(listener);

    /// <summary>Switches to another definition: at once, or at the next update if the controller is at work.</summary>
    public void ChangeSource(CpxController? src)
    {
        if (src is null || src == source)
            return;

        nextcpx = src;
        if (!updating && !_switching)
            ApplyPendingSource();
    }

    public override void Enter()
    {
        var definitions = source?.machines ?? throw new InvalidOperationException("The controller has no source.");
        var layers = new RpxMachine?[definitions.Length];
        machines = layers;

        // Entering a layer runs its actions, and one of them may end the controller.
        for (var i = 0; i < layers.Length && machines == layers; i++)
        {
            var layer = RpxMachine.Get(definitions[i]);
            layers[i] = layer;
            layer.Set(entity, machine, this);
            layer.layer = i;
            layer.Enter();
        }
    }

    public override void UpdateNow(double now)
    {
        if (machines is null)
            return;
        if (nextcpx is not null)
            ApplyPendingSource();

        updating = true;
        try
        {
            for (var i = 0; i < machines?.Length; i++)
                machines[i]?.UpdateNow(now);
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e);
            throw;
        }
        finally
        {
            updating = false;
        }
    }

    public override void Exit()
    {
        try
        {
            ExitMachines();
        }
        finally
        {
            // Also after an error: a nested controller is used again, and would ignore a source that it still had.
            param.Clear();
            _blackboard.Clear();
            source = null;
            nextcpx = null;
            base.Exit();
        }
    }

    private void ApplyPendingSource()
    {
        try
        {
            ExitMachines();
        }
        finally
        {
            // Also after an error: a controller without machines is never updated, so it could not try again.
            EnterPendingSource();
        }
    }

    private void EnterPendingSource()
    {
        // An action may have ended the whole controller as it stopped.
        if (nextcpx is null)
            return;

        source = nextcpx;
        nextcpx = null;
        param.Set(source);
        _blackboard.Clear();
        _switching = true;
        try
        {
            Enter();
        }
        catch (Exception e)
        {
            GlobalLogger.Error(e.Message);
        }
        finally
        {
            _switching = false;
        }
    }

    /// <summary>Exits every layer, whatever the others do. The first error passes on; later ones are logged.</summary>
    private void ExitMachines()
    {
        var layers = machines ?? [];
        var wasSwitching = _switching;
        machines = null;
        _switching = true;

        ExceptionDispatchInfo? failure = null;
        foreach (var layer in layers)
        {
            try
            {
                layer?.Exit();
            }
            catch (Exception e)
            {
                if (failure is null)
                    failure = ExceptionDispatchInfo.Capture(e);
                else
                    GlobalLogger.Error(e);
            }
        }

        _switching = wasSwitching;
        failure?.Throw();
    }
}

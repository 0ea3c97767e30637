namespace vorn.logic;

/// <summary>A script's test of a transition. Its function is fetched once, whatever comes of that.</summary>
internal sealed class ScriptPredicate(Func<LuaFunction?> fetch)
{
    private bool _fetched;
    private LuaFunction? _function;

    public bool Holds(in TransitionContext ctx)
    {
        if (!_fetched)
        {
            _fetched = true;
            _function = fetch();
        }

        return _function is not null && _function.EvaluateOrDefault<TransitionContext, bool>(ctx);
    }
}

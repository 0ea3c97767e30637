namespace vorn.lua;

/// <summary>A script object that hears the end of an action.</summary>
public interface ILuaActionCallBack
{
    void onComplete();

    void Dispose();
}

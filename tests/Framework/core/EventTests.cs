/*
 * Checks the listener lists of SimpleEvent and the removal of a static event's listeners through
 * EventUtils. The listeners write what they hear into a local string or list, so one comparison
 * shows both who was called and in what order.
 */
using vorn.utils.events;

namespace FrameworkTests.Core;

public sealed class EventTests
{
    private static event Action? Rang;

    [Fact]
    public void A_listener_is_held_once_and_changes_wait_for_the_next_call()
    {
        var heard = "";
        var bell = new SimpleEvent();
        void A() => heard += "a";
        void C() => heard += "c";
        void B()
        {
            heard += "b";
            bell.RemoveListener(A);
            bell.AddListener(C);
        }

        // Adding A again moves it behind B instead of holding it twice. The first call gives "ba",
        // as A still hears it after B removed it; the second gives "bc".
        bell.AddListener(A);
        bell.AddListener(B);
        bell.AddListener(A);
        bell.Invoke();
        bell.Invoke();

        Assert.Equal("babc", heard);
    }

    [Fact]
    public void Listeners_of_a_wider_argument_type_mix_with_the_others()
    {
        List<object> heard = [];
        var said = new SimpleEvent<string>();
        // The delegate stays an Action<object> at run time. Delegate.Combine raises on delegates
        // of different types, so the event cannot simply combine these two.
        Action<object> anything = heard.Add;

        said.AddListener(anything);
        said.AddListener(text => heard.Add(text.Length));
        said.Invoke("hi");
        said.RemoveListener(anything);
        said.Invoke("bye");

        Assert.Equal(["hi", 2, 3], heard);
    }

    [Fact]
    public void A_static_events_listeners_are_detached_by_name_and_returned_in_order()
    {
        Action[] listeners = [() => { }, GC.Collect];
        Rang += listeners[0];
        Rang += listeners[1];

        Assert.Equal(listeners, EventUtils.RemoveAllEvents<EventTests>(nameof(Rang)));
        Assert.Null(Rang);
        // An unknown name gives null, while a field that is no event raises.
        Assert.Null(EventUtils.RemoveAllEvents<EventTests>("Absent"));
        var error = Assert.Throws<InvalidOperationException>(() => EventUtils.RemoveAllEvents<string>("Empty"));
        Assert.Equal("System.String.Empty is not Event", error.Message);
    }
}

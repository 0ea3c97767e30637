/*
 * Checks the list of updatables that TweenManager drives once per frame. Play already registers a
 * tween, so the explicit Add makes a duplicate, which must not lead to a second update. Removing
 * an entry halts it, and adding it again lets it carry on.
 */
using vorn.utils.tween;

namespace FrameworkTests.Motion.Tweens;

public sealed class TweenManagerTests : TweenTest
{
    [Fact]
    public void What_is_added_twice_is_updated_once_a_frame_until_it_is_removed_and_again_once_it_is_back()
    {
        var counter = new Counter();
        var tween = Ramp(0, 4).Play();
        TweenManager.Add(tween);
        TweenManager.Add(counter);
        TweenManager.Add(counter);
        Quarters(1);

        TweenManager.Remove(tween);
        TweenManager.Remove(counter);
        Quarters(1);
        // Values keeps growing, so its state is copied here for the comparison at the end.
        var (updatesWhileRemoved, valuesWhileRemoved) = (counter.Updates, Values.ToArray());

        TweenManager.Add(tween);
        TweenManager.Add(counter);
        Quarters(1);
        // Tidy accepts tweens alone, so the counter has to be taken out of the static manager by
        // hand.
        TweenManager.Remove(counter);

        Assert.Equal((1, 2), (updatesWhileRemoved, counter.Updates));
        Assert.Equal([0, 2], valuesWhileRemoved);
        Assert.Equal([0, 2, 4], Values);
    }

    private sealed class Counter : ITweenUpdatable
    {
        public int Updates { get; private set; }

        public void Update() => Updates++;
    }
}

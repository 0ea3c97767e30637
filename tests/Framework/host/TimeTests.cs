using vorn.utils.timeScale;

namespace FrameworkTests.Host;

public sealed class TimeTests : FrameworkTest
{
    [Fact]
    public void The_slowest_override_holds_until_it_is_due()
    {
        var now = SystemTime.server_now;
        TimeScalar.Add(new TimeScalar { scalar = 0.2f, duetime = now + 1 });
        TimeScalar.Add(new TimeScalar { scalar = 0.5f, duetime = now + 2 });
        TimeScalar.Add(new TimeScalar { scalar = 3, duetime = now + 3 });

        foreach (var (after, scale) in ((int, float)[])[(0, 0.2f), (1, 0.5f), (2, 1), (3, 1)])
        {
            TimeScalar.Update(now + after);
            Assert.Equal((scale, scale), (Time.Scale, TimeScalar.timeScale));
        }
    }

    [Fact]
    public void An_override_neither_resumes_a_paused_game_nor_outlasts_its_time()
    {
        var due = SystemTime.server_now + 1;
        TimeScalar.Add(new TimeScalar { scalar = 0.5f, duetime = due });
        GameTicker.Pause();
        TimeScalar.Update(SystemTime.server_now);
        Assert.Equal(0, Time.Scale);

        GameTicker.Resume();
        TimeScalar.Update(due);

        Assert.Equal((1, 1), (Time.Scale, TimeScalar.timeScale));
    }

    [Fact]
    public void The_wall_clock_stamp_follows_the_zone_and_server_time_the_bias()
    {
        Clock.Zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(8), null, null);
        SystemTime.SetBias(5);
        Step();
        var stamp = SystemTime.timeStamp;
        Clock.Zone = TimeZoneInfo.Utc;

        Assert.Equal((8 * 3600 - 5) * 1000.0, stamp - SystemTime.GetTimeStamp(), 1.0);
        Assert.Equal(stamp / 1000, SystemTime.Stamp(SystemTime.FromStamp(stamp)));
    }

    [Fact]
    public void A_frozen_channel_makes_up_no_time_afterwards()
    {
        var (previous, total) = (10.0, 0.0);
        var scale = new TimeScale(0, 0.5f);

        scale.CalcTime(12, TimeScaleType.Animation | TimeScaleType.BulletFly, ref previous, ref total);
        scale.CalcTime(13, TimeScaleType.BulletFly, ref previous, ref total);

        Assert.Equal((13, 0.5), (previous, total));
    }

    [Fact]
    public void Each_channel_takes_its_slowest_override_once_a_frame()
    {
        using var list = new TimeScaleList();
        list.Add(new TimeScaleData { scale = new TimeScale(0.5f), duetime = 12 });
        list.Add(new TimeScaleData { scale = new TimeScale(2, 0.2f), duetime = 11 });
        list.Add(new TimeScaleData { scale = TimeScale.zero, duetime = 99 });
        list.Pop();

        Assert.Equal(new TimeScale(0.5f, 0.2f), list.GetScale(10, frame: 0));
        Assert.Equal(new TimeScale(0.5f, 0.2f), list.GetScale(50, frame: 0));
        Assert.Equal(new TimeScale(0.5f, 1), list.GetScale(11.5, frame: 1));
        Assert.Equal(TimeScale.one, list.GetScale(12, frame: 2));
    }
}

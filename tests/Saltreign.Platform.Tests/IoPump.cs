namespace Saltreign.Platform.Tests;

/// <summary>Waits, in real time, for a world's outside work, then runs the frame that delivers it.</summary>
internal static class IoPump
{
    public static void WaitIdle(World world)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (world.PendingIo > 0 && DateTime.UtcNow < until)
        {
            world.WaitForPosted(TimeSpan.FromMilliseconds(20));
        }
        Assert.Equal(0, world.PendingIo);
    }

    /// <summary>Starts a request, waits for it and steps one frame; returns what the completion received.</summary>
    public static T Complete<T>(World world, Action<Action<T>> start) where T : class
    {
        T? got = null;
        start(r => got = r);
        WaitIdle(world);
        world.Step(1f / 60f);
        Assert.NotNull(got);
        return got;
    }
}

using Pelko.Engine.Loop;
using Pelko.Engine.Video;

namespace Pelko.Tests.Support;

/// <summary>
/// What a test waits for between frames. Local reads, decodes and video passes are waited for through to their
/// results, with no time budget that a late result could slip past; only when nothing has been posted then does
/// it give work of real time (a transfer, a device) up to <c>realTimeMilliseconds</c> to post its own.
/// </summary>
public static class BackgroundWork
{
    // Far above any local read a test makes: reached only when the work hangs.
    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(2);

    public static void Await(int realTimeMilliseconds = 0)
    {
        if (!LocalWork.WaitIdle(Hang) || !VideoPlayer.WaitAllSettled(Hang))
        {
            throw new TimeoutException("local work still under way after " + Hang.TotalMinutes + " minutes");
        }

        if (realTimeMilliseconds > 0 && MainThreadQueue.PendingCount == 0)
        {
            SpinWait.SpinUntil(() => MainThreadQueue.PendingCount > 0, realTimeMilliseconds);
        }
    }
}

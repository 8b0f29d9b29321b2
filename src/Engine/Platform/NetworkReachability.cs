using System.Net.NetworkInformation;

namespace Ringside.Engine.Platform;

/// <summary>Whether the machine can reach the internet, as far as a cheap local check can tell.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}

/// <summary>
/// The desktop check: some interface other than loopback is up. Asking the OS for its interfaces
/// reads a few system files, so the answer is cached and refreshed on a pool thread every few
/// seconds; a frame only ever reads the cached value. The first check starts on a pool thread
/// too, so start-up does not wait for it; the first read does, if it comes before the answer.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    private const long RefreshMilliseconds = 5000;
    private volatile bool reachable;
    private long checkedAt;
    private int refreshing;
    private volatile Task? firstCheck;

    public DesktopNetworkReachability()
    {
        checkedAt = Environment.TickCount64;
        firstCheck = Task.Run(() => reachable = Check());
    }

    public bool IsReachable
    {
        get
        {
            if (firstCheck is { } first)
            {
                first.Wait();
                firstCheck = null;
            }
            if (Environment.TickCount64 - Interlocked.Read(ref checkedAt) > RefreshMilliseconds
                && Interlocked.CompareExchange(ref refreshing, 1, 0) == 0)
            {
                ThreadPool.UnsafeQueueUserWorkItem(static self =>
                {
                    self.reachable = Check();
                    Interlocked.Exchange(ref self.checkedAt, Environment.TickCount64);
                    Volatile.Write(ref self.refreshing, 0);
                }, this, preferLocal: false);
            }
            return reachable;
        }
    }

    private static bool Check()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}

/// <summary>The test double: reachable until a test says otherwise.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public bool IsReachable { get; set; } = true;
}

namespace Fuzz;

/// <summary>
/// Catches an input that runs too long. The harness is its own fork server, so when the fuzzer
/// kills it for a timeout the campaign ends with no hang saved and nothing to replay. Instead a
/// watch thread writes such an input to <c>hangFile</c> and ends the process itself, well before
/// the fuzzer's own timeout; fuzz.sh then reports the hang and where its input lies.
/// </summary>
internal sealed class HangWatchdog
{
    private readonly TimeSpan _limit;
    private readonly string _hangFile;
    private byte[] _input = [];
    private int _length;
    private long _started; // 0 while no input runs
    private long _finished;

    public HangWatchdog(TimeSpan limit, string hangFile)
    {
        _limit = limit;
        _hangFile = hangFile;
        new Thread(Watch) { IsBackground = true, Name = "hang watchdog" }.Start();
    }

    /// <summary>The input <paramref name="buffer"/>[0..<paramref name="length"/>] starts; it stays untouched until <see cref="End"/>.</summary>
    public void Begin(byte[] buffer, int length)
    {
        _input = buffer;
        _length = length;
        Volatile.Write(ref _started, Environment.TickCount64);
    }

    public void End()
    {
        Volatile.Write(ref _started, 0);
        _finished++;
    }

    private void Watch()
    {
        while (true)
        {
            Thread.Sleep(100);
            long started = Volatile.Read(ref _started);
            if (started == 0 || Environment.TickCount64 - started < _limit.TotalMilliseconds) continue;
            File.WriteAllBytes(_hangFile, _input.AsSpan(0, _length).ToArray());
            Console.Error.WriteLine($"an input ran past {_limit.TotalSeconds} s after {_finished} inputs; kept as {_hangFile}");
            Environment.Exit(3);
        }
    }
}

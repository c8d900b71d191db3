using System.Runtime.CompilerServices;

namespace Game.Shell.Audio;

/// <summary>
/// Adds a voice's echo to the mix. In a loop the repeats run round the ring, so the start of the
/// loop carries the echoes of its end, just as it does when the loop plays on and on; the ring is
/// gone round until those echoes have settled.
/// </summary>
internal static class EchoProcessor
{
    private const int MaxRounds = 16;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTo(double[] mix, double[] dry, Echo echo, int sampleRate, bool wrap)
    {
        int n = dry.Length;
        int d = Math.Max(1, (int)Math.Round(echo.Delay * sampleRate));
        var wet = new double[n];
        if (!wrap || d >= n)
        {
            for (int i = d; i < n; i++) wet[i] = dry[i - d] + echo.Feedback * wet[i - d];
        }
        else
        {
            // wet[i] = dry[i - d] + feedback * wet[i - d], indices round the ring; settle by repetition.
            for (int round = 0; round < MaxRounds; round++)
            {
                double change = 0;
                for (int i = 0; i < n; i++)
                {
                    int j = i - d;
                    if (j < 0) j += n;
                    double value = dry[j] + echo.Feedback * wet[j];
                    change = Math.Max(change, Math.Abs(value - wet[i]));
                    wet[i] = value;
                }
                if (change < 1e-12) break;
            }
        }
        for (int i = 0; i < n; i++) mix[i] += dry[i] + echo.Level * wet[i];
    }
}

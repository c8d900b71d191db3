using System.Runtime.CompilerServices;

namespace Game.Shell.Audio;

/// <summary>
/// One running oscillator. Square and saw get a polyBLEP correction at their jumps so high notes do
/// not fold back into harsh aliases; the square also has its DC share removed, so a thin duty does
/// not thump when its envelope moves. Noise holds a random value for a period set by the pitch,
/// like the noise channel of an old sound chip.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform _wave;
    private readonly double _duty;
    private readonly double _noiseRate;
    private double _phase;
    private double _noisePhase;
    private double _noiseValue;
    private uint _noiseState;

    public Oscillator(Waveform wave, double duty, double noiseRate, uint noiseSeed)
    {
        _wave = wave;
        _duty = duty;
        _noiseRate = noiseRate;
        _phase = 0;
        _noisePhase = 0;
        _noiseState = noiseSeed == 0 ? 0x9E3779B9u : noiseSeed;
        _noiseValue = 0;
        if (wave == Waveform.Noise) _noiseValue = NextNoise();
    }

    /// <summary>Fills <paramref name="block"/> at a frequency of <paramref name="dt"/> cycles per sample.</summary>
    // Synthesis runs once, at start-up: compile this fully optimized at once rather than in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<double> block, double dt)
    {
        // One choice of wave per block, not per sample: the inner loops stay tight.
        switch (_wave)
        {
            case Waveform.Square:
                for (int i = 0; i < block.Length; i++) { block[i] = Square(dt); Advance(dt); }
                break;
            case Waveform.Triangle:
                for (int i = 0; i < block.Length; i++) { block[i] = 1.0 - 4.0 * Math.Abs(_phase - 0.5); Advance(dt); }
                break;
            case Waveform.Saw:
                for (int i = 0; i < block.Length; i++)
                {
                    double value = 2.0 * _phase - 1.0;
                    if (_phase < dt || _phase > 1.0 - dt) value -= PolyBlep(_phase, dt);
                    block[i] = value;
                    Advance(dt);
                }
                break;
            case Waveform.Sine:
                for (int i = 0; i < block.Length; i++) { block[i] = SineTable.At(_phase); Advance(dt); }
                break;
            default:
                for (int i = 0; i < block.Length; i++) block[i] = Noise(dt);
                break;
        }
    }

    private void Advance(double dt)
    {
        _phase += dt;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
    }

    private double Square(double dt)
    {
        double value = _phase < _duty ? 1.0 : -1.0;
        // The corrections only matter within one sample of a jump; skip the work elsewhere.
        if (_phase < dt || _phase > 1.0 - dt) value += PolyBlep(_phase, dt);
        double fall = _phase - _duty;
        if (fall < 0) fall += 1.0;
        if (fall < dt || fall > 1.0 - dt) value -= PolyBlep(fall, dt);
        return value - (2.0 * _duty - 1.0);
    }

    private double Noise(double dt)
    {
        _noisePhase += Math.Min(1.0, dt * _noiseRate);
        if (_noisePhase >= 1.0)
        {
            _noisePhase -= 1.0;
            _noiseValue = NextNoise();
        }
        return _noiseValue;
    }

    private double NextNoise()
    {
        // xorshift32: cheap, deterministic, good enough to be heard as hiss.
        uint x = _noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noiseState = x;
        return x / (double)uint.MaxValue * 2.0 - 1.0;
    }

    /// <summary>The polyBLEP residual that rounds off a unit step at phase 0.</summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}

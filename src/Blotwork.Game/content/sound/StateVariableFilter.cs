namespace Blotwork.Game.Content;

/// <summary>
/// Trapezoidal state-variable filter. It stays stable while its cutoff moves every sample,
/// which the sweeps in splats and whooshes need.
/// </summary>
internal struct StateVariableFilter
{
    private float _a1, _a2, _a3, _k;
    private float _state1, _state2;

    public void Tune(double cutoffHz, float resonance, int sampleRate)
    {
        double clamped = Math.Clamp(cutoffHz, 10, sampleRate * 0.45);
        float g = (float)Math.Tan(Math.PI * clamped / sampleRate);
        _k = 1f / resonance;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public (float LowPass, float BandPass) Process(float input)
    {
        float v3 = input - _state2;
        float v1 = _a1 * _state1 + _a2 * v3;
        float v2 = _state2 + _a2 * _state1 + _a3 * v3;
        _state1 = 2f * v1 - _state1;
        _state2 = 2f * v2 - _state2;
        return (v2, v1);
    }
}

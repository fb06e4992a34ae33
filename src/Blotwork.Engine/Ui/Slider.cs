using Blotwork.Engine.Core;

namespace Blotwork.Engine.Ui;

/// <summary>A horizontal slider between <see cref="Min"/> and <see cref="Max"/>.</summary>
public sealed class Slider : Component
{
    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;
    public bool Interactable = true;
    public string Operation = "";
    public Action<float>? OnValueChanged;
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, Min, Max);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            OnValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value at a fraction 0..1 of the track.</summary>
    public void SetFraction(float t) => Value = Min + Math.Clamp(t, 0f, 1f) * (Max - Min);
}

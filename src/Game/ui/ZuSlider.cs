using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// A vital bar: a value between a minimum and a maximum shown as a fill fraction. It warns once
/// when the fill drops below 30 % and below 20 % (re-armed when it rises again) and once in its
/// life when it reaches empty.
/// </summary>
public sealed class ZuSlider : Component
{
    public event Action? SliderEmpty;
    public event Action? SliderLessThan20;
    public event Action? SliderLessThan30;

    public HudFill? progressBar;
    public bool hasCalledLessThan20Delegate;
    public bool hasCalledLessThan30Delegate;
    public bool hasCalledEmptyDelegate;
    public float minValue;
    public float maxValue;
    public float currentValue;

    private float _fill = 1f;

    public float CurrentValue => currentValue;

    /// <summary>The shown fraction, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        private set
        {
            _fill = value;
            if (progressBar.IsAlive()) progressBar.FillAmount = value;
        }
    }

    protected override void Awake() => progressBar ??= GetComponent<HudFill>();

    /// <summary>Sets the range 0..<paramref name="val"/> and fills the bar; the warnings keep their state.</summary>
    public void Init(float val)
    {
        minValue = 0f;
        maxValue = val;
        currentValue = val;
        FillAmount = 1f;
    }

    public void DecrementSliderValue(float val)
    {
        currentValue -= val;
        FillAmount = Fraction();
        if (currentValue <= minValue)
        {
            currentValue = minValue;
            FillAmount = 0f;
            if (SliderEmpty is not null && !hasCalledEmptyDelegate)
            {
                hasCalledEmptyDelegate = true;
                SliderEmpty();
            }
            return;
        }
        if (FillAmount < 0.3f && SliderLessThan30 is not null && !hasCalledLessThan30Delegate)
        {
            // One warning per step: the 20 % test waits for the next decrement.
            hasCalledLessThan30Delegate = true;
            SliderLessThan30();
        }
        else if (FillAmount < 0.2f && SliderLessThan20 is not null && !hasCalledLessThan20Delegate)
        {
            hasCalledLessThan20Delegate = true;
            SliderLessThan20();
        }
    }

    public void IncrementSliderValue(float val)
    {
        currentValue += val;
        FillAmount = Fraction();
        if (currentValue > maxValue)
        {
            currentValue = maxValue;
            FillAmount = 1f;
        }
        if (FillAmount > 0.2f && hasCalledLessThan20Delegate) hasCalledLessThan20Delegate = false;
        else if (FillAmount > 0.3f && hasCalledLessThan30Delegate) hasCalledLessThan30Delegate = false;
    }

    /// <summary>Fills the bar and re-arms the low warnings; the empty warning stays spent.</summary>
    public void Refill()
    {
        currentValue = maxValue;
        FillAmount = 1f;
        hasCalledLessThan20Delegate = false;
        hasCalledLessThan30Delegate = false;
    }

    // A bar without a range yet (health before the cat exists) reads as empty rather than NaN.
    private float Fraction() => maxValue > 0f ? currentValue / maxValue : 0f;
}

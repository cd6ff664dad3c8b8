using TabbyRealm.Game.Content;
using TabbyRealm.Platform;
using TabbyRealm.Platform.Rendering;

namespace TabbyRealm.Game.Tests.Audio;

/// <summary>
/// The game started offline with a sky and the storm's lightning; the cat's effects handler is set up by
/// <paramref name="setup"/> before it starts. Time moves in quarter-second frames to cover many minutes quickly.
/// </summary>
public sealed class WeatherGame : IDisposable
{
    private readonly SoundGame _sound = new();

    public WeatherGame(Action<EffectsHandler> setup)
    {
        Sky = new SceneObject("Sky", Instance).AddComponent<SkyEnvironment>(s => s.DayLengthMinutes = 0f);
        Lightning = WeatherContent.BuildLightning(Instance);
        Lightning.Struck += (_, _) => StrikeMinutes.Add(Minutes);
        _sound.Flow.StartOffline();
        Handler = _sound.Flow.Game.effectsHandler ?? throw new InvalidOperationException("the cat has no effects handler");
        setup(Handler);
    }

    public GameInstance Instance => _sound.Flow.Instance;
    public SoundManager Sound => _sound.Sound;
    public EffectsHandler Handler { get; }
    public SkyEnvironment Sky { get; }
    public ThunderAndLightning Lightning { get; }
    public List<double> StrikeMinutes { get; } = new();
    public double Minutes => Instance.Clock.Time / 60.0;

    /// <summary>Runs to <paramref name="minute"/> of game time, recording what <paramref name="sample"/> says at every frame.</summary>
    public void RunToMinute(double minute, Action? sample = null)
    {
        while (Minutes < minute)
        {
            Instance.RunFrame(0.25f);
            sample?.Invoke();
        }
    }

    public void Dispose() => _sound.Dispose();
}

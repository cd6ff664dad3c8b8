using TabbyRealm.Platform;

namespace TabbyRealm.Game;

/// <summary>
/// The match maker's status popup. Hidden means the player gave up matchmaking, which every later report
/// of the service checks. Its count-down runs on real time, so it runs while the game is paused too.
/// </summary>
public sealed class MatchMakerPopup : Component
{
    public const int timerMaxCount = 15;

    public event Action? onTimerEnd;
    public event Action? onCloseButtonPressed;

    public HudText? statusText;
    public HudText? timerText;
    public SceneObject? leaveButton;
    public SceneObject? closeButton;
    public float time;

    public void Show(string msg)
    {
        if (statusText.IsAlive()) statusText.Text = msg;
        SceneObject.SetActive(true);
        ShowLeaveButton(false);
        if (timerText.IsAlive()) timerText.Show(false);
    }

    public void Hide() => SceneObject.SetActive(false);

    public bool IsVisible() => SceneObject.ActiveSelf;

    public void ShowLeaveButton(bool show) { if (leaveButton.IsAlive()) leaveButton.SetActive(show); }

    public void ShowCloseButton(bool show) { if (closeButton.IsAlive()) closeButton.SetActive(show); }

    private bool TimerShowing => timerText.IsAlive() && timerText.IsShown;

    /// <summary>Restarts the count-down unless it is already running.</summary>
    public void StartTimer()
    {
        if (TimerShowing) return;
        time = timerMaxCount;
        timerText?.Show(true);
        ShowTime();
    }

    public void StopTimer()
    {
        timerText?.Show(false);
        time = 0;
    }

    protected override void Update()
    {
        if (!TimerShowing) return;
        time -= Clock.UnscaledDeltaTime;
        ShowTime();
        if (time > 0) return;
        StopTimer();
        onTimerEnd?.Invoke();
    }

    private void ShowTime()
    {
        int t = (int)Math.Max(0f, time);
        if (timerText.IsAlive()) timerText.Text = $"Starting Game in {t / 60}:{t % 60:00}";
    }

    public void OnLeavePressed()
    {
        NetworkMatchMaker.SharedInstance()?.LeaveRoom();
        Hide();
    }

    public void OnClosePressed()
    {
        onCloseButtonPressed?.Invoke();
        Hide();
    }
}

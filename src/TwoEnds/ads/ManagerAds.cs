using TwoEnds.Engine;

namespace TwoEnds.Ads;

/// <summary>
/// The advertising and store service. This desktop build is offline: it shows no advertisement,
/// runs an interstitial's action on the next frame, and answers rate and share with a short notice.
/// </summary>
public sealed class ManagerAds : Component
{
    public static ManagerAds? Ins => Scene.Current?.Service<ManagerAds>();

    private readonly List<(long frame, Action action)> queued = new();
    private readonly List<Action> running = new();

    public bool BannerShown { get; private set; } = true;
    public int InterstitialRequests { get; private set; }
    public int RateRequests { get; private set; }
    public int ShareRequests { get; private set; }
    /// <summary>Shows a short message to the players, in English and in Vietnamese (set by the menus).</summary>
    public Action<string, string>? notice;

    protected override void Awake() => scene.SetService(this);

    public void ShowBanner() => BannerShown = true;
    public void HideBanner() => BannerShown = false;

    /// <summary>No advertisement here: the action runs once, on the next frame.</summary>
    public void ShowInterstitial(Action? action)
    {
        InterstitialRequests++;
        if (action != null) queued.Add((scene.Clock.Frame, action));
    }

    /// <summary>
    /// The rating prompt. Offered by the game (<paramref name="asked"/> false) it asks; pressed by the players
    /// (the settings' rate button) it thanks them.
    /// </summary>
    public void RateApp(bool asked = true)
    {
        RateRequests++;
        if (asked) notice?.Invoke("Thanks! Tell your friends you like TwoEnds.", "Cảm ơn bạn! Hãy giới thiệu TwoEnds cho bạn bè nhé.");
        else notice?.Invoke("Enjoying TwoEnds? Rate it any time from the settings.", "Bạn thích TwoEnds? Hãy đánh giá trong phần cài đặt nhé.");
    }

    public void ShareApp()
    {
        ShareRequests++;
        notice?.Invoke("Share TwoEnds: play it with a friend on one screen!", "Chia sẻ TwoEnds: chơi cùng bạn bè trên một màn hình!");
    }

    protected override void Update()
    {
        if (queued.Count == 0) return;
        var now = scene.Clock.Frame;
        for (var i = 0; i < queued.Count; i++)
            if (queued[i].frame < now) { running.Add(queued[i].action); queued.RemoveAt(i--); }
        foreach (var a in running) a();
        running.Clear();
    }
}

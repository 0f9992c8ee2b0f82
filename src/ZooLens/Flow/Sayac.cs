using System.Collections.Immutable;


namespace ZooLens.Flow;

/// <summary>
/// The ten-minute countdown of the timed play. The display shows the remaining whole seconds (an exact half rounds
/// to even): white, green for a second after time was added, pink at each beep of the last 20 seconds. At zero a
/// long beep plays once and, a second later, the counted interstitial request and the end panel follow.
/// </summary>
public sealed class Sayac : Component
{
    public Text? sayacText;
    public float saniye;
    public float saniyeMemory;
    public float saniyeMemory2;
    public float MatfSaniye;
    public float saniyeFark;
    public float saniyeFark2;
    public AudioSource? beep;
    public AudioSource? beepLong;
    public bool isbeepLong;
    public bool isSaniyePick;
    public SceneObject? GameEndPanelObj;

    private static readonly Color Added = Color.HSVToRGB(0.4f, 1, 1);
    private static readonly Color Beeping = Color.HSVToRGB(0.85f, 1, 1);

    protected override void OnStart()
    {
        saniye = 600;
        saniyeMemory = 600;
        saniyeMemory2 = 600;
    }

    protected override void OnFrame()
    {
        saniye -= Game.Time.FrameTime;
        saniyeFark2 = saniye - saniyeMemory2;
        if (saniyeFark2 > 2) isSaniyePick = true;
        if (MathF.Round(saniye) < 1) saniye = 0;
        MatfSaniye = MathF.Round(saniye);
        saniyeFark = saniyeMemory - MatfSaniye;
        saniyeMemory2 = MathF.Round(saniye);

        if (saniyeFark > 1 && saniye < 20)
        {
            beep!.Play();
            saniyeMemory = saniye;
            saniyeMemory2 = saniye;
            sayacText!.Color = Beeping;
        }

        if (saniye > 20)
        {
            if (isSaniyePick)
            {
                sayacText!.Color = Added;
                CallLater(SaniyePickFalse, 1);
            }
            else
            {
                sayacText!.Color = Color.White;
            }
        }

        if (saniye == 0 && !isbeepLong)
        {
            beepLong!.Play();
            isbeepLong = true;
            CallLater(MainMenuGit, 1);
        }

        sayacText!.Content = Shown((int)MathF.Round(saniye));
    }

    /// <summary>The countdown's texts, made once: the text is written every frame.</summary>
    private static readonly ImmutableArray<string> ShownTexts = [.. Enumerable.Range(0, 601).Select(Format)];

    private static string Shown(int seconds) => (uint)seconds < ShownTexts.Length ? ShownTexts[seconds] : Format(seconds);

    private static string Format(int seconds) => seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    public void SaniyePickFalse() => isSaniyePick = false;

    /// <summary>The counted interstitial request, then the end panel; the panel shows even when no ad manager answers.</summary>
    public void MainMenuGit()
    {
        try
        {
            var ads = Game.FindWithTag(Admob.Tag)?.GetComponent<Admob>();
            if (ads is null) Game.Log.Error("Sayac.MainMenuGit: no object tagged \"adsObj\" carries an Admob");
            else ads.AlwaysShowFullAds();
        }
        finally
        {
            GameEndPanelObj!.SetActive(true);
        }
    }
}

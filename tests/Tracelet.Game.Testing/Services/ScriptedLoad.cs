using Tracelet.Platform.Ads;

namespace Tracelet.Game.Testing.Services;

/// <summary>One load asked of the scripted service, waiting for the test to answer it once.</summary>
public sealed class ScriptedLoad
{
    private readonly ScriptedAdsSdk sdk;
    private readonly Action<ScriptedAd?, AdError?> deliver;

    internal ScriptedLoad(ScriptedAdsSdk sdk, AdFormat format, string adUnitId, AdRequest request, ScreenOrientation? orientation, double requestedAt, Action<ScriptedAd?, AdError?> deliver)
    {
        this.sdk = sdk;
        this.deliver = deliver;
        Format = format;
        AdUnitId = adUnitId;
        Request = request;
        Orientation = orientation;
        RequestedAt = requestedAt;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public AdRequest Request { get; }

    /// <summary>The screen orientation an app-open load asked for; none for the other formats.</summary>
    public ScreenOrientation? Orientation { get; }

    /// <summary>Game time at the request, in seconds.</summary>
    public double RequestedAt { get; }

    public bool IsAnswered { get; private set; }

    /// <summary>The advertisement it was answered with; none until filled.</summary>
    public ScriptedAd? Ad { get; private set; }

    public ScriptedAd Fill()
    {
        Answer();
        Ad = new ScriptedAd(sdk, Format);
        deliver(Ad, null);
        return Ad;
    }

    public void Fail(AdError? error = null)
    {
        Answer();
        deliver(null, error ?? new AdError(AdError.NoFill, "No fill."));
    }

    /// <summary>Answers with neither an advertisement nor an error.</summary>
    public void AnswerEmpty()
    {
        Answer();
        deliver(null, null);
    }

    private void Answer()
    {
        if (IsAnswered)
        {
            throw new InvalidOperationException($"The {Format} load was answered already.");
        }

        IsAnswered = true;
    }
}

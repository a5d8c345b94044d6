namespace Tracelet.Platform.Ads;

/// <summary>Why a load or a show did not happen.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>Nothing to show for the request.</summary>
    public const int NoFill = 3;

    /// <summary>The request could not reach the service or the service failed.</summary>
    public const int Internal = 0;
}

using Tracelet.Platform.Review;

namespace Tracelet.Game.Testing.Services;

/// <summary>A store review service whose operations complete when the test says so, without threads.</summary>
public sealed class ScriptedReviewService : IReviewService
{
    /// <summary>Every client created, oldest first.</summary>
    public List<ScriptedReviewClient> Clients { get; } = [];

    /// <summary>Every launch of the review flow, through any client, oldest first.</summary>
    public IEnumerable<(ScriptedReviewClient Client, ReviewInfo Info)> Launches =>
        Clients.SelectMany(c => c.Launches.Select(l => (c, l.Info)));

    public IReviewClient CreateClient()
    {
        var client = new ScriptedReviewClient();
        Clients.Add(client);
        return client;
    }
}

using System.Collections;
using Atelier.Platform.Core;
using Atelier.Platform.Services;

namespace Atelier.Ads;

/// <summary>
/// Fetches the links document from the remote root into <see cref="GamesInfo"/>, then the icons of the first
/// <see cref="maxLoads"/> games. One attempt a run; downloads run beside the frames and never hold one up.
/// </summary>
public sealed class CrossPromotionManager : Component
{
    public const string LinksPath = "Links/LinksForPavona.json";
    public const string IconsFolder = "Icons/";

    /// <summary>How many games, from the start of the list, get their icon.</summary>
    public int maxLoads = 2;

    /// <summary>The file-server folder that holds the document and the icons (ends with /).</summary>
    public string remoteRoot = AdConfiguration.RemoteRoot;

    // The appName and address of the icon download started last.
    internal string iconName = "";
    internal string serverPath = "";

    protected override void Start() => StartSequence(GetText());

    public IEnumerator GetText()
    {
        var request = Engine.Current.Web.Get(remoteRoot + LinksPath, maxBytes: LinksDocument.MaxBytes);
        yield return request.UntilDone();
        if (request.Result != WebRequestResult.Success)
        {
            Log.Info($"Links document not loaded: {request.Error}");
            yield break;
        }
        if (LinksDocument.Apply(request.Text, GamesInfo.Instance) is { } problem)
        {
            Log.Warning($"Links document refused: {problem}");
            yield break;
        }
        var games = GamesInfo.Instance.gamesData;
        Log.Info($"Links document loaded: {games.Count} games");
        for (var i = 0; i < games.Count && i < maxLoads; i++)
        {
            var name = games[i].appName;
            if (!LinksDocument.IsIconName(name))
            {
                Log.Warning($"Links document: game {i} has no icon (its name is not fit for an address)");
                continue;
            }
            iconName = name;
            serverPath = remoteRoot + IconsFolder + name + ".png";
            StartSequence(GetTexture(i));
        }
    }

    public IEnumerator GetTexture(int listIndex)
    {
        var request = Engine.Current.Web.Get(serverPath, maxBytes: PromoIcon.MaxBytes);
        yield return request.UntilDone();
        if (request.Result != WebRequestResult.Success)
        {
            Log.Info($"Promotion icon not loaded: {request.Error}");
            yield break;
        }
        var picture = PromoIcon.FromDownload(request.Bytes, request.Url);
        var games = GamesInfo.Instance.gamesData;
        if (picture is not null && listIndex < games.Count) games[listIndex].appIcon = picture;
    }
}

using System.Collections;
using Tavrel.Content;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Net;
using Tavrel.Engine.Routines;
using Tavrel.Engine.Storage;

namespace Tavrel.SaveData;

/// <summary>
/// The persisted update description. A stored description wins over the app's default; a fetched one replaces the
/// stored one. The fetch itself is started by the application root once the save controller is built.
/// </summary>
public sealed class ResUpdateData : Base.SaveData
{
    public const string Key = "ResUpdateData";

    /// <summary>The query's path and text after the content server's address (a setting).</summary>
    public const string UpdateQuery = "/cgi-bin/tavrel_farm/require_desc_file.py?apk_version=1";

    private ResInfos? resInfos;

    // The shipped description's base address: the stand-in stored for a server of this run only.
    private readonly string _defaultBaseUrl;

    /// <summary>Reads the stored description; without one, the app's default <paramref name="defaultValue"/>, not stored yet.</summary>
    public ResUpdateData(IStoredSettings settings, string defaultValue)
        : base(settings, autoSave: true)
    {
        var shipped = ResInfos.Parse(defaultValue, "[ResUpdateData]<ResUpdateData> the default description:");
        _defaultBaseUrl = shipped?.BaseUrl ?? "";
        resInfos ??= shipped ?? new ResInfos();
    }

    public ResInfos ResInfos => resInfos!;

    /// <summary>The number of packages; the entries are numbered 1 .. count.</summary>
    public int MaxScenes => ResInfos.Packages.Count;

    /// <summary>The query address on the content server at <paramref name="serverAddress"/>.</summary>
    public static string UpdateUrl(string serverAddress) => serverAddress.TrimEnd('/') + UpdateQuery;

    /// <summary>
    /// Takes a description sent by the content server and stores it when it passes the <see cref="DescriptionValidator"/>;
    /// false, with a log line and the stored description left as it was, when it does not.
    /// </summary>
    public bool Replace(string replyText)
    {
        var parsed = DescriptionValidator.Read(replyText, out var problems);
        if (parsed is null)
        {
            Log.Error("[ResUpdate]<Update> the reply is refused and the description held stays: " + string.Join("; ", problems));
            return false;
        }

        var unhashed = Unhashed(parsed);
        if (unhashed > 0)
        {
            Log.Info($"[ResUpdate]<Update> the description names no sha256 for {unhashed} files; they are checked by their own manifests only");
        }

        resInfos = parsed;
        SetDirty();
        return true;
    }

    /// <summary>
    /// The fetch routine, once per start: asks the content server for the current description and stores a valid
    /// reply; then, a frame later, lets the download service bring installed packages up to date against whatever
    /// description is now held. A failed request is logged and the held description stays in use; a reply that is not
    /// a description is logged and ends the routine without the update step.
    /// </summary>
    public IEnumerator Update(ContentServerLink server, DownloadUtility downloads)
    {
        // The app's own server may still be starting (or start now); it settles the link either way.
        yield return new WaitUntil(server.Demand);
        var request = WebRequest.Get(server.Address is { } address ? UpdateUrl(address) : "", server.RequestTimeout, DescriptionValidator.MaxBytes);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error is { } error)
        {
            Log.Error("[ResUpdate] Erro:" + error);
        }
        else if (!string.IsNullOrEmpty(request.Text) && !Replace(server.IsTemporary ? StoredForm(request.Text) : request.Text))
        {
            downloads.DescriptionSettled();
            yield break;
        }

        yield return null;
        downloads.CheckUpdate();
        downloads.DescriptionSettled();
    }

    /// <summary>
    /// The reply of a server whose address holds for this run only, with the base address's scheme, host and port
    /// put back to the app's default, so no stored URL names a port that is gone at the next start (package URLs are
    /// rebuilt on the running server's address instead). A reply that is not a JSON object stays as it is.
    /// </summary>
    internal string StoredForm(string replyText)
    {
        try
        {
            if (System.Text.Json.Nodes.JsonNode.Parse(replyText) is System.Text.Json.Nodes.JsonObject reply
                && reply["base_url"]?.GetValueKind() == System.Text.Json.JsonValueKind.String
                && Uri.TryCreate(reply["base_url"]!.GetValue<string>(), UriKind.Absolute, out var given)
                && Uri.TryCreate(_defaultBaseUrl, UriKind.Absolute, out var stand))
            {
                reply["base_url"] = stand.GetLeftPart(UriPartial.Authority) + given.PathAndQuery;
                return reply.ToJsonString();
            }
        }
        catch (System.Text.Json.JsonException)
        {
            // Refused as it stands by the reader.
        }

        return replyText;
    }

    public int GetMapVersion(int index) => ResInfos.Find(index)?.Map.Version ?? 0;

    public int GetHarvestVersion(int index) => ResInfos.Find(index)?.Cropharvest.Version ?? 0;

    public int GetLevelsVersion(int index) => ResInfos.Find(index)?.Levels.Version ?? 0;

    public string GetMapUrl(int index) => Url(index, s => s.Map);

    public string GetHarvestUrl(int index) => Url(index, s => s.Cropharvest);

    public string GetLevelsUrl(int index) => Url(index, s => s.Levels);

    /// <summary>The SHA-256 (hex) the description gives a kind's file of a package (0 map, 1 harvest, 2 levels); empty when it gives none.</summary>
    public string GetSha256(int index, int resT) => ResInfos.Find(index) is { } scene
        ? (resT switch { 0 => scene.Map, 1 => scene.Cropharvest, _ => scene.Levels }).Sha256 ?? ""
        : "";

    public int GetFirstCropIndex(int index) => ResInfos.Find(index)?.FirstCropIndex ?? 0;

    public int GetLastCropIndex(int index) => ResInfos.Find(index)?.LastCropIndex ?? 0;

    protected override void _Read()
    {
        if (HasSlot(Key, StoredKind.String))
        {
            // A stored text that is not a sound description (an older build stored "{}" replies) leaves the app's
            // default in use until the next fetch replaces it.
            resInfos = DescriptionValidator.Read(GetString(Key, ""), out var problems);
            if (resInfos is null)
            {
                Log.Warning("[ResUpdateData]<_Read> " + Key + ": the stored description is refused, the default is used: " + string.Join("; ", problems));
            }
        }
    }

    protected override void _Save() => SaveString(Key, ResInfos.ToJson());

    private static int Unhashed(ResInfos description)
    {
        var count = 0;
        foreach (var scene in description.Packages)
        {
            count += (scene.Map.Sha256.Length == 0 ? 1 : 0) + (scene.Cropharvest.Sha256.Length == 0 ? 1 : 0) + (scene.Levels.Sha256.Length == 0 ? 1 : 0);
        }

        return count;
    }

    private string Url(int index, Func<SceneInfo, ResInfo> kind) =>
        ResInfos.Find(index) is { } scene ? ResInfos.BaseUrl + kind(scene).Path : "";
}

using System.Collections;
using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Engine.Web;
using Ruvano.Foundation;

namespace Ruvano.Services;

/// <summary>Calls into the app's own phone code (home-screen shortcut, SIM and device checks) and the geo-IP country check.</summary>
public sealed class AndroidTool : Behaviour
{
    /// <summary>The one instance.</summary>
    public static AndroidTool? instance;

    /// <summary>Set by the geo-IP check: the device is in mainland China.</summary>
    public bool LocateInter;

    /// <summary>The geo-IP answer.</summary>
    public sealed class IPJson
    {
        /// <summary>Two-letter country code.</summary>
        public string countryCode { get; set; } = string.Empty;
    }

    static AndroidTool() => EngineReset.Register(static () => instance = null);

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        instance = this;
    }

    /// <summary>Adds the game's shortcut to the home screen.</summary>
    public void CreatShortCut() => Platform.services.device.CreateShortcut();

    /// <summary>True when the SIM card tells the device's country.</summary>
    public bool HaveSimToGetIP() => Platform.services.device.HaveSimToGetIP();

    /// <summary>True when the device settings tell the device's country.</summary>
    public bool DeviceToGetIP() => Platform.services.device.DeviceToGetIP();

    /// <summary>
    /// Asks the geo-IP service (address: <see cref="ServiceSettings.GeoIpAddress"/>) for the
    /// country, waiting at most 5 seconds of game time; an error, a time-out or an answer that
    /// does not read leaves <see cref="LocateInter"/> unchanged.
    /// </summary>
    public IEnumerator WWWToGetip()
    {
        var address = ServiceSettings.GeoIpAddress;
        if (address.Length == 0)
        {
            GameLog.Warn("(AndroidTool) no geo-IP address is configured");
            yield break;
        }
        using var request = WebRequest.Get(address.TrimEnd('/') + "/json/?fields=countryCode");
        // The answer is one small JSON object.
        request.downloadHandler = new DownloadHandlerBuffer(16 * 1024);
        request.SendWebRequest();
        var waited = 0f;
        while (!request.isDone && waited < 5f)
        {
            waited += Time.deltaTime;
            yield return null;
        }
        if (!request.isDone || request.result != WebRequestResult.Success)
            yield break;
        try
        {
            var answer = JsonSerializer.Deserialize(request.downloadHandler?.text ?? string.Empty, ServicesJson.Default.IPJson);
            if (answer != null)
                LocateInter = answer.countryCode == "CN";
        }
        catch (JsonException error)
        {
            GameLog.Warn("(AndroidTool) geo-IP answer does not read: " + error.Message);
        }
    }
}

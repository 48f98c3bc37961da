/*
 * Keeps play time, audio and the outside services in step with the app being paused and resumed.
 * Start calls StartAttribution and ActivateSocialLogin once; after that OnApplicationPause drives
 * the rest. Two separate flags hold the state: appPaused guards the time count, _isPaused the
 * mute.
 */
using Ruvano.Engine;
using Ruvano.Engine.Services;
using Ruvano.Foundation;
using Ruvano.Services;

namespace Ruvano.App;

public sealed partial class MainScript
{
    /// <summary>Mutes (true) or restores (false) all audio around an advert.</summary>
    public void PauseOverride(bool pause)
    {
        GameLog.Debug(pause ? "(Pause Override) Pause game while ad is shown." : "(Pause Override) Resume game after ad is closed.");
        // A repeated request stops here, so volume and advert state change only when the mute
        // state flips.
        if (pause == _isPaused)
            return;
        AudioListener.volume = pause ? 0f : 1f;
        if (AdsManager.instance)
            AdsManager.instance.mAdPlayState = AdPlayState.NONE;
        _isPaused = pause;
    }

    private void StartAttribution()
    {
        var attribution = Platform.services.attribution;
        attribution.SetDeveloperKey(AttributionDevKey);
        attribution.SetAppId(Application.identifier);
        attribution.Start();
        GameLog.Debug("Install attribution started");
    }

    /// <summary>Reports an app activation to social login, initialising it first when needed.</summary>
    private static void ActivateSocialLogin()
    {
        var social = Platform.services.socialLogin;
        // Before initialisation, ActivateApp is handed to Init as its callback instead of being
        // called directly.
        if (social.isInitialized)
            social.ActivateApp();
        else
            social.Init(social.ActivateApp);
        GameLog.Debug("Social login activated");
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A second pause without a resume adds nothing: the active period has already ended.
        if (paused && !appPaused)
        {
            mLastActiveTime = EngineClock.Now;
            // Adds only the period just ended: active for 40 s, paused for 60 s, active for 30 s
            // gives 70. PlayDuration returns this sum alone while appPaused is set.
            mPlayDuration += (float)(mLastActiveTime - mStartActiveTime).TotalSeconds;
            appPaused = true;
        }
        else if (!paused && appPaused)
        {
            mStartActiveTime = EngineClock.Now;
            appPaused = false;
            ActivateSocialLogin();
        }
        if (usePauseOverride && paused != _isPaused)
        {
            PlatformLog.Info(paused ? "App was paused." : "App was resumed.");
            PauseOverride(paused);
        }
    }
}

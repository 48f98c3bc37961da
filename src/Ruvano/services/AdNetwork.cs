using Ruvano.Engine;

namespace Ruvano.Services;

/// <summary>Base of the advert adapters: every availability question answers true and every other operation does nothing.</summary>
public class AdNetwork : Behaviour
{
    /// <summary>The banner's state; never changed here.</summary>
    public BANNER_STATUS bannerStatus;

    /// <summary>Whether <see cref="init"/> has run.</summary>
    public bool initialized;

    /// <summary>Whether the adapter is initialised.</summary>
    public virtual bool isInitialized => initialized;

    public virtual void init()
    {
    }

    public virtual bool isAdVideoAvailable() => true;

    public virtual void cacheAdVideo()
    {
    }

    public virtual void showAdVideo()
    {
    }

    public virtual void cacheAdVideo(string placeId)
    {
    }

    public virtual bool isAdVideoAvailable(string placeId) => true;

    public virtual void showAdVideo(string placeId)
    {
    }

    public virtual bool isInterstitialVideoAvailable() => true;

    public virtual void cacheInterstitialVideo()
    {
    }

    public virtual void showInterstitialVideo()
    {
    }

    public virtual bool isInterstitialVideoAvailable(string placeId) => true;

    public virtual void cacheInterstitialVideo(string placeId)
    {
    }

    public virtual void showInterstitialVideo(string placeId)
    {
    }

    public virtual void loadBanner()
    {
    }

    public virtual void showBanner()
    {
    }

    public virtual void hideBanner()
    {
    }

    public virtual void showDebugView()
    {
    }
}

namespace Ruvano.Services;

/// <summary>State of the banner advert; never changed.</summary>
public enum BANNER_STATUS
{
    LOADING = 0,
    LOADED = 1,
    SHOWED = 2,
    HIDE = 3,
    FAILED = 4,
}

namespace Vesmir;

/// <summary>Where a content file can be loaded from. Loading tests the value by bits: 1 selects the
/// shipped copy, else 2 selects the download cache.</summary>
public enum ResState
{
    /// <summary>Cannot be loaded.</summary>
    ResState_Error = 0,

    /// <summary>Use the copy shipped with the app.</summary>
    ResState_UseLocal = 1,

    /// <summary>Use the download cache.</summary>
    ResState_UseDownloaded = 2,

    /// <summary>Known only remotely; must be downloaded first.</summary>
    ResState_UseRemote = 3,

    /// <summary>Added to a stored state when the file needs an update.</summary>
    ResState_NeedUpdate = 16,

    /// <summary>Reserved.</summary>
    ResState_InUpdate = 32,
}

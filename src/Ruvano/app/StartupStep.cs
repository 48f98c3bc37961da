namespace Ruvano.App;

/// <summary>The step of start-up that can stop it.</summary>
public enum StartupStep
{
    /// <summary>A file shipped with the app that lists what to load is missing or does not read, or a shipped table is missing (the subject names the file).</summary>
    ShippedFile,

    /// <summary>A content table does not read (the subject is its name).</summary>
    Table,

    /// <summary>The saved state cannot be built from the stored preferences and the shipped defaults.</summary>
    SavedState,
}

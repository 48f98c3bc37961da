using Ruvano.Engine.IO;

namespace Ruvano.Engine;

/// <summary>
/// Integers, floats and texts by key. Reads come from memory; changes reach the file (when the
/// store has one) within a second through <see cref="Tick"/>, and at once through <see cref="Save"/>.
/// Each entry keeps the type it was written with: reading it as another type answers the default.
/// Files kept beside the store that must never run ahead of it are written after it
/// (<see cref="WriteAfter"/>). Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Seconds of real time between the first unsaved change and its write by <see cref="Tick"/>.</summary>
    public const double WriteDelaySeconds = 0.5;

    /// <summary>Seconds of real time before <see cref="Tick"/> tries again after a failed write.</summary>
    public const double RetryDelaySeconds = 5;

    private readonly Dictionary<string, PreferenceSlot> entries;
    private readonly List<(string File, Action Write)> followers = [];
    private readonly DataFolder? folder;
    private readonly PreferenceFileFormat.EncodeBuffers encodeBuffers = new();
    private double lastTickSeconds;
    private double writeDueSeconds;
    private int batchDepth;
    private bool saveAfterBatch;

    /// <summary>A store kept only in memory (tests, or before the host installs its file store).</summary>
    public PreferenceStore()
    {
        entries = new Dictionary<string, PreferenceSlot>(StringComparer.Ordinal);
    }

    /// <summary>A store backed by the file <paramref name="path"/> of <paramref name="folder"/>, loaded now. An unreadable file is moved aside and the store starts empty.</summary>
    public PreferenceStore(DataFolder folder, string path)
    {
        ArgumentNullException.ThrowIfNull(folder);
        filePath = folder.Resolve(path);
        this.folder = folder;
        entries = PreferenceFile.Load(folder, filePath);
    }

    /// <summary>Full path of the backing file; null for a memory-only store.</summary>
    public string? filePath { get; }

    /// <summary>True while a change has not reached the file yet.</summary>
    public bool isDirty { get; private set; }

    // A change or a following write waits for the next write.
    private bool pending => isDirty || followers.Count > 0;

    /// <summary>Number of entries.</summary>
    public int count => entries.Count;

    /// <summary>True while a <see cref="Batch"/> is open.</summary>
    public bool inBatch => batchDepth > 0;

    /// <summary>True once <see cref="Wipe"/> has run: the store is empty and takes no change any more.</summary>
    public bool isWiped { get; private set; }

    /// <summary>
    /// Opens a batch: until it is disposed nothing is written, so the changes made inside reach the
    /// file together or not at all. A save asked for meanwhile happens when the batch ends; batches nest.
    /// </summary>
    public PreferenceBatch Batch()
    {
        batchDepth++;
        return new PreferenceBatch(this);
    }

    /// <summary>
    /// Has <paramref name="write"/> (the write of the file <paramref name="file"/>, which holds what
    /// follows from the stored values, such as progress their rewards pay for) run once every
    /// change made until now is on disk: right after the store's next write, or at the next save or
    /// due tick when nothing is left to write. Such a file is never ahead of the stored preferences
    /// on disk. A write already waiting is not added again; while the store's file cannot be
    /// written, it waits with it (<see cref="heldBack"/>).
    /// </summary>
    public void WriteAfter(string file, Action write)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(write);
        foreach (var (_, waiting) in followers)
        {
            if (waiting == write)
                return;
        }
        if (!pending)
            writeDueSeconds = lastTickSeconds + WriteDelaySeconds;
        followers.Add((folder?.Resolve(file) ?? file, write));
    }

    /// <summary>The files whose writes wait for the store's next write (<see cref="WriteAfter"/>), full paths in the order they were asked for.</summary>
    public IReadOnlyList<string> heldBack => [.. followers.Select(static f => f.File)];

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var slot) && slot.value.kind == PreferenceKind.Int ? slot.value.intValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var slot) && slot.value.kind == PreferenceKind.Float ? slot.value.floatValue : defaultValue;

    /// <summary>The text under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or of another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var slot) && slot.value.kind == PreferenceKind.Text ? slot.value.text! : defaultValue;

    /// <summary>Stores an integer under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a text under <paramref name="key"/>, replacing a value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, PreferenceValue.Of(value));
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Removes the entry under <paramref name="key"/>; a missing key is not an error.</summary>
    public void DeleteKey(string key)
    {
        if (!isWiped && entries.Remove(key))
            MarkChanged();
    }

    /// <summary>Removes every entry.</summary>
    public void DeleteAll()
    {
        if (isWiped || entries.Count == 0)
            return;
        entries.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Removes every entry and writes the empty store at once, inside a batch too; from then on
    /// the store takes no change, so whatever still runs before the app quits (quit and pause
    /// callbacks) cannot put anything back. A failed write stays pending like any other.
    /// </summary>
    public void Wipe()
    {
        entries.Clear();
        isWiped = true;
        isDirty = true;
        Write();
    }

    /// <summary>
    /// Called once a frame with the real time since start-up, in seconds. Writes the file when a
    /// change has waited <see cref="WriteDelaySeconds"/>. Allocates nothing while there is nothing to write.
    /// </summary>
    public void Tick(double realtimeSeconds)
    {
        lastTickSeconds = realtimeSeconds;
        if (pending && batchDepth == 0 && realtimeSeconds >= writeDueSeconds)
            Write();
    }

    /// <summary>Writes every pending change now (scene loads, pause, quit and explicit flushes); inside a batch, when it ends.</summary>
    public void Save()
    {
        if (batchDepth > 0)
            saveAfterBatch = true;
        else if (pending)
            Write();
    }

    internal void EndBatch()
    {
        if (--batchDepth > 0 || !saveAfterBatch)
            return;
        saveAfterBatch = false;
        Save();
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (isWiped)
            return;
        if (entries.TryGetValue(key, out var slot))
        {
            if (slot.value.Equals(value))
                return;
            slot.value = value;
        }
        else
        {
            entries[key] = new PreferenceSlot(value);
        }
        MarkChanged();
    }

    private void MarkChanged()
    {
        // The change happened after the last tick, so timing from that tick never writes late.
        if (!pending)
            writeDueSeconds = lastTickSeconds + WriteDelaySeconds;
        isDirty = true;
    }

    /// <summary>Writes the store's file when it changed; once it holds every change, the following writes run, in the order they were asked for.</summary>
    private void Write()
    {
        if (isDirty && !WriteFile())
            return;
        for (var due = followers.Count; due > 0; due--)
        {
            var (_, write) = followers[0];
            followers.RemoveAt(0);
            write();
        }
    }

    /// <summary>Writes the store's file; false (still dirty, retried later) when it cannot be written.</summary>
    private bool WriteFile()
    {
        if (folder is null || filePath is null)
        {
            isDirty = false;
            return true;
        }
        try
        {
            // Written beside the file, flushed and renamed over it: the file is always one whole state.
            folder.WriteAllBytes(filePath, PreferenceFileFormat.Encode(entries, encodeBuffers));
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still dirty: the next tick or save writes it again; why it failed is kept among the folder's unsaved files.
            writeDueSeconds = lastTickSeconds + RetryDelaySeconds;
            PlatformLog.Error("Stored preferences could not be written to \"" + filePath + "\": " + e.Message);
            return false;
        }
    }
}

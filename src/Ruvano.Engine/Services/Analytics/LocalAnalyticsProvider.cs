/*
 * Appends one entry per call to a single bounded call record, under the method's name and with the
 * arguments in declared order; nothing checks that Start came first, so earlier events are
 * recorded too.
 */
namespace Ruvano.Engine.Services;

/// <summary>The first analytics provider's stand-in: records every call and sends nothing.</summary>
public sealed class LocalAnalyticsProvider : IAnalyticsProvider
{
    /// <summary>Every call received; the application key is recorded only by its length.</summary>
    public CallRecord calls { get; } = new();

    /// <summary>
    /// A null key counts as length 0, the same as an empty one; a null channel reads back as
    /// "Null".
    /// </summary>
    public void Start(string appKey, string channel) => calls.Add(nameof(Start), appKey?.Length ?? 0, channel);
    public void SetLogEnabled(bool enabled) => calls.Add(nameof(SetLogEnabled), enabled);
    public void Event(string name) => calls.Add(nameof(Event), name);
    /// <summary>
    /// Shares the operation name with the overload above, so a count of Event covers both. The
    /// pairs are copied during the call, so the caller may reuse its map; level=3 reads back as
    /// "{level=3}".
    /// </summary>
    public void Event(string name, IReadOnlyDictionary<string, string> parameters) => calls.Add(nameof(Event), name, parameters);
    public void PageStart(string page) => calls.Add(nameof(PageStart), page);
    public void PageEnd(string page) => calls.Add(nameof(PageEnd), page);
    public void ProfileSignIn(string userId) => calls.Add(nameof(ProfileSignIn), userId);
    public void SetUserLevel(int level) => calls.Add(nameof(SetUserLevel), level);
    public void LevelStart(string level) => calls.Add(nameof(LevelStart), level);
    public void LevelFail(string level) => calls.Add(nameof(LevelFail), level);
    public void LevelFinish(string level) => calls.Add(nameof(LevelFinish), level);
    /// <summary>
    /// The price becomes invariant text when read, so 0.99 gives "0.99" under any culture.
    /// </summary>
    public void Buy(string item, int amount, double price) => calls.Add(nameof(Buy), item, amount, price);
    public void Use(string item, int amount, double price) => calls.Add(nameof(Use), item, amount, price);
    public void Bonus(string item, int amount, double price, int source) => calls.Add(nameof(Bonus), item, amount, price, source);
}

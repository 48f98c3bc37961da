namespace Ruvano.Engine.Services;

/// <summary>The first analytics provider: events, pages, profile, levels and currency records.</summary>
public interface IAnalyticsProvider
{
    /// <summary>Starts the provider with its application key (a setting) and a channel label.</summary>
    void Start(string appKey, string channel);

    /// <summary>Turns the provider's own logging on or off.</summary>
    void SetLogEnabled(bool enabled);

    /// <summary>An event without parameters.</summary>
    void Event(string name);

    /// <summary>An event with text parameters.</summary>
    void Event(string name, IReadOnlyDictionary<string, string> parameters);

    /// <summary>A page became visible.</summary>
    void PageStart(string page);

    /// <summary>A page was left.</summary>
    void PageEnd(string page);

    /// <summary>Signs the player's profile in under <paramref name="userId"/>.</summary>
    void ProfileSignIn(string userId);

    /// <summary>The player's level.</summary>
    void SetUserLevel(int level);

    void LevelStart(string level);
    void LevelFail(string level);
    void LevelFinish(string level);

    /// <summary>Currency bought: item, amount and price.</summary>
    void Buy(string item, int amount, double price);

    /// <summary>Currency used: item, amount and price.</summary>
    void Use(string item, int amount, double price);

    /// <summary>Currency granted: item, amount, price and the source's number.</summary>
    void Bonus(string item, int amount, double price, int source);
}

namespace VornGame.Common.EvnetSystem;

/// <summary>Event types of the typed route of the logic event bus.</summary>
public enum LogicEventType
{
    NONE = 0,
    TestEvent = 1,
}

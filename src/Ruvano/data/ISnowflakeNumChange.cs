namespace Ruvano.Data;

/// <summary>An object that shows the snowflake count and is told of every change.</summary>
public interface ISnowflakeNumChange
{
    /// <summary>Called after the snowflake count was stored, on the main thread.</summary>
    void OnSnowflakeNumChange();
}

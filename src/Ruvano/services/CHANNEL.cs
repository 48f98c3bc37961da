namespace Ruvano.Services;

/// <summary>Distribution channel of the build; not read.</summary>
public enum CHANNEL
{
    Quilo = 0,
    OTHER = 1,
}

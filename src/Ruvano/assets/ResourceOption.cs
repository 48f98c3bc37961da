namespace Ruvano.Assets;

/// <summary>Flags naming the resources a counter may show.</summary>
public static class ResourceOption
{
    public const int Star = 2;
    public const int Gem = 4;
    public const int ResCoin = 8;
    public const int Crown = 16;
}

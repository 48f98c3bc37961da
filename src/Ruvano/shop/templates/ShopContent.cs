namespace Ruvano;

/// <summary>Registers the shop's templates: the diamond shortfall window.</summary>
public static class ShopContent
{
    public static void Register()
    {
        WindowTemplates.Register<GemNotEnoughWnd>(static path => UIBuilder.Screen(path, "diamond_shop"));
    }
}

using Ruvano.Engine;

namespace Ruvano;

public static partial class ConstantData
{
    /// <summary>The app's persistent data folder followed by "/".</summary>
    public static string dataDirPath => Application.persistentDataPath + "/";
}

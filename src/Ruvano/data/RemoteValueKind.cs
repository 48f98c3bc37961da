namespace Ruvano.Data;

/// <summary>How a remote-configuration value is stored, fetched and read.</summary>
public enum RemoteValueKind
{
    Int,
    Float,
    Text,
}

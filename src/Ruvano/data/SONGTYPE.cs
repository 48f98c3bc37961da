namespace Ruvano.Data;

/// <summary>Tabs of the song list.</summary>
public enum SONGTYPE
{
    NORMAL = 0,
    HOT = 2,
    FAVORITE = 3,
}

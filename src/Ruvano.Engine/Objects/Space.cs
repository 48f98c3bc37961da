namespace Ruvano.Engine;

/// <summary>The axes a move or rotation is given in.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}

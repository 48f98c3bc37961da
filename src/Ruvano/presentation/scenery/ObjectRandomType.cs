namespace Ruvano.Presentation.Scenery;

/// <summary>Kinds of scenery placement.</summary>
public enum ObjectRandomType
{
    Side = 0,
    Middle = 1,
    High = 2,
    HighAndSide = 3,
}

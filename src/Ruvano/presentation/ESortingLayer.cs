namespace Ruvano.Presentation;

/// <summary>Sorting layers of effects drawn over the UI; the member's name is the sorting layer's name.</summary>
public enum ESortingLayer
{
    Default = 0,
    SubWindow = 1,
    Popup = 2,
    MessageBox = 3,
    Common = 4,
    Guide = 5,
}

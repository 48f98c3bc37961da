namespace Ruvano.Menus.Cards;

/// <summary>A card in the live-card list: refreshes its now-playing note and preview buttons from the shared preview state.</summary>
public interface ISongItem
{
    /// <summary>Shows the note and the play or pause button as the shared preview state says.</summary>
    void OnSongBehavior();
}

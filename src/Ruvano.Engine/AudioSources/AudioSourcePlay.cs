namespace Ruvano.Engine;

/// <summary>One recorded play of an audio source.</summary>
/// <param name="Source">Name of the source's object.</param>
/// <param name="Scene">Name of the scene that object lives in.</param>
/// <param name="ClipName">Name of the clip played.</param>
/// <param name="Volume">The source's volume, times the scale for a one-shot.</param>
/// <param name="OneShot">Whether it played as a one-shot beside the source's clip.</param>
/// <param name="AtListener">Whether the source's object carried an enabled audio listener.</param>
public readonly record struct AudioSourcePlay(string Source, string Scene, string ClipName, float Volume, bool OneShot, bool AtListener);

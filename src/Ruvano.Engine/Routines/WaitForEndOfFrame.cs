namespace Ruvano.Engine;

/// <summary>Resumes in the end-of-frame phase, after late update.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

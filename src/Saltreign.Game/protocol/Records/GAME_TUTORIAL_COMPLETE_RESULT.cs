namespace Saltreign.Game;

/// <summary>The end of the first-run tutorial: the first real wanted target (<c>tutorial_step</c> is not read).</summary>
public sealed class GAME_TUTORIAL_COMPLETE_RESULT
{
    public string? tutorial_step;
    public RESULT_STEAL_INFO? steal_info;
}

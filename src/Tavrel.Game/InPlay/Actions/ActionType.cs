namespace Tavrel.InPlay.Actions;

/// <summary>Whether an undoable step is a move of the player or a consequence recorded after one.</summary>
public enum ActionType
{
    Once = 0,
    Continuous = 1,
}

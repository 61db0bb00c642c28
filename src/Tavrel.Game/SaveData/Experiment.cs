namespace Tavrel.SaveData;

/// <summary>The experiment group a player is put in at the first start, stored as "GuideTest".</summary>
public enum Experiment
{
    Not = 0,
    A = 1,
    B = 2,
    S = 3,
}

namespace Tavrel.UI;

/// <summary>
/// Names of the interface package's pictures drawn for the side panels and the desktop video: the free-play ticket
/// of the sign-in, the rules pages' illustrations and the parts of the farm clip. The content builder draws every
/// name listed here, so a panel never asks for a picture its package lacks.
/// </summary>
public static class PanelArt
{
    /// <summary>A green ticket: a free play of a level, a reward of the daily sign-in.</summary>
    public const string FreePlayIcon = "freePlayIcon";

    public const string RulesPair = "rulesPair";
    public const string RulesDraw = "rulesDraw";
    public const string RulesClear = "rulesClear";
    public const string RulesWild = "rulesWild";
    public const string RulesSuit = "rulesSuit";
    public const string RulesAddN = "rulesAddN";
    public const string RulesBomb = "rulesBomb";
    public const string RulesChange = "rulesChange";
    public const string RulesFaceUp = "rulesFaceUp";
    public const string RulesMystery = "rulesMystery";

    /// <summary>Width and height of a rules illustration, in pixels; the page shows it at 0.7 of that in surface units.</summary>
    public const int RulesWidth = 600;

    public const int RulesHeight = 390;

    public const string VideoBackdrop = "videoBackdrop";
    public const string VideoSun = "videoSun";
    public const string VideoCloud = "videoCloud";
    public const string VideoBarn = "videoBarn";
    public const string VideoWindmill = "videoWindmill";
    public const string VideoBlades = "videoBlades";
    public const string VideoTractor = "videoTractor";
    public const string VideoWheel = "videoWheel";
    public const string VideoWheat = "videoWheat";
    public const string VideoHen = "videoHen";
}

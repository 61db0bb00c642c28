namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// The text and image keys the game's code asks the language tables for by name. Crop names come from the harvest
/// tables and tutorial texts from the level catalogues; those are checked against the tables they come from.
/// </summary>
public static class LanguageKeys
{
    /// <summary>The languages shipped, by file name (the game-language name in lower case); English is the default.</summary>
    public static IReadOnlyList<string> Languages { get; } = ["english", "chinesesimplified", "german", "french", "spanish"];

    public const string DefaultLanguage = "english";

    public static IReadOnlyList<string> Texts { get; } =
    [
        "收获推送", "签到推送1", "签到推送2", "签到推送3", "回归推送",
        "退出游戏？", "确认退出游戏？", "退出关卡？", "确认退出关卡？",
        "退出应用", "退出关卡", "关卡", "下载场景窗口文本1", "无网络下载失败", "无有效广告", "视频替身说明",
        "enjoy the game?", "feedback", "thank you!", "下次更新:", "天数", "FreePlay剩余", "农场",
        "撤回提示", "加牌提示", "金币双倍提示", "主页面提示1", "主页面提示2", "主页面提示3", "主页面提示4",
        "农场纸牌", "进度未保存", "进度无法保存提示", "进度无法读取提示", "新版本存档", "新版本存档提示", "进度暂时无法保存",
        "四色牌", "高对比度", "大字体", "减少动画", "语音反馈",
        "语音牌名", "语音红桃", "语音黑桃", "语音方块", "语音梅花", "语音A", "语音J", "语音Q", "语音K",
        "语音万能牌", "语音加牌卡", "语音炸弹", "语音已消除", "语音一对已消除", "语音连击", "语音抽牌", "语音不匹配", "语音已选", "语音撤回",
        "语音抽牌按钮", "语音撤回按钮", "语音万能牌按钮", "语音菜单", "语音下一页", "语音上一页", "语音回到关卡", "语音收获", "语音继续", "语音关卡按钮",
        "复制文本", "已复制到剪贴板",
    ];

    public static IReadOnlyList<string> Images { get; } = ["DRAW", "RECYCLE", "Submit", "Sure"];

    /// <summary>Texts that are formats: each placeholder must survive translation.</summary>
    public static IReadOnlyDictionary<string, string[]> Placeholders { get; } = new Dictionary<string, string[]>
    {
        ["关卡"] = ["{0}"],
        ["天数"] = ["{0}"],
        ["FreePlay剩余"] = ["{0}"],
        ["下载场景窗口文本1"] = ["{0}", "{1}"],
        ["语音牌名"] = ["{0}", "{1}"],
        ["语音已消除"] = ["{0}"],
        ["语音一对已消除"] = ["{0}", "{1}"],
        ["语音连击"] = ["{0}"],
        ["语音抽牌"] = ["{0}"],
        ["语音已选"] = ["{0}"],
        ["语音关卡按钮"] = ["{0}"],
    };
}

/*
 * Holds a fixed table without logic, in which the position of an entry carries meaning as well as
 * its content. Code that stores or compares crop kinds as numbers depends on that order, and the
 * language tables depend on the exact name keys.
 */
namespace Tavrel.ContentBuilder.Data;

/// <summary>
/// The 80 crop kinds of the farm in their fixed order, each with the Chinese source text that is its name key in the
/// language tables. Position i is the crop kind with value i.
/// </summary>
public static class CropCatalogue
{
    /// <summary>
    /// Built once and read by index: XiaoMai is 0 and, with five entries to a row, KeKeDou at the
    /// start of the third row is 10. Inserting, removing or swapping an entry changes the value of
    /// the kinds it moves. ganLan (47) and ganLan2 (75) are different crops with different name
    /// keys, and the digit keeps their Kind strings apart.
    /// </summary>
    public static IReadOnlyList<(string Kind, string NameKey)> Kinds { get; } =
    [
        ("XiaoMai", "小麦"), ("LuoBo", "萝卜"), ("TuDou", "土豆"), ("GanZhe", "甘蔗"), ("JuanXinCai", "卷心菜"),
        ("PingGuo", "苹果"), ("YuMi", "玉米"), ("FanQie", "番茄"), ("LianHua", "莲花"), ("NanGua", "南瓜"),
        ("KeKeDou", "可可豆"), ("qieZi", "茄子"), ("taoZi", "桃子"), ("xiGua", "西瓜"), ("shuiXianHua", "水仙花"),
        ("laJiao", "辣椒"), ("juZi", "橘子"), ("lanMei", "蓝莓"), ("meiGui", "玫瑰"), ("yingTao", "樱桃"),
        ("yangCong", "洋葱"), ("haMiGua", "哈密瓜"), ("ningMen", "柠檬"), ("xiangRiKui", "向日葵"), ("qiYiGuo", "奇异果"),
        ("caoMei", "草莓"), ("reDaiLanHua", "热带兰花"), ("xiangJiao", "香蕉"), ("boLuo", "菠萝"), ("yeZi", "椰子"),
        ("hongShu", "红薯"), ("wuHuaGuo", "无花果"), ("huoLongGuo", "火龙果"), ("mianHua", "棉花"), ("jianLaJiao", "尖辣椒"),
        ("shiLiu", "石榴"), ("meiRenJiao", "美人蕉"), ("kaFei", "咖啡"), ("puTao", "葡萄"), ("huaSheng", "花生"),
        ("wanDou", "豌豆"), ("moGu", "蘑菇"), ("yueJu", "月季"), ("yuJinXiang", "郁金香"), ("boHe", "薄荷"),
        ("zhenZi", "榛子"), ("baiHe", "百合"), ("ganLan", "橄榄"), ("luSun", "芦笋"), ("yangJi", "洋蓟"),
        ("houMianBaoShu", "猴面包树"), ("muShu", "木薯"), ("zongLv", "棕榈"), ("yanCao", "烟草"), ("xianRenZhang", "仙人掌"),
        ("zhiShaCao", "纸莎草"), ("shaJi", "沙棘"), ("baiSuiLan", "百岁兰"), ("ouShiNan", "欧石南"), ("laChangShu", "腊肠树"),
        ("yanMai", "燕麦"), ("qiYeShu", "七叶树"), ("tianCai", "甜菜"), ("kangNaiQing", "康乃馨"), ("li", "梨"),
        ("fengXinZi", "风信子"), ("shanZha", "山楂"), ("lingLan", "铃兰"), ("ziMuXu", "紫苜蓿"), ("huangGua", "黄瓜"),
        ("shanZhuGuo", "山竹"), ("huoShenGuo", "火参果"), ("liZi", "李子"), ("suan", "大蒜"), ("muGua", "木瓜"),
        ("ganLan2", "甘蓝"), ("yangTao", "杨桃"), ("jiYouJun", "鸡油菌"), ("puTaoYou", "葡萄柚"), ("caiHua", "菜花"),
    ];
}

/*
 * Dividing a value by 100 as an integer gives its group: 203 gives 2, and 0 to 2 give 0.
 */
namespace GameConfig;

/// <summary>Character parts for dress-up, numbered by hundreds per body region.</summary>
public enum SpineBoneType
{
    None = 0,
    wuqi = 1,
    maozi = 2,

    Head = 101,
    Hair = 102,
    HairBack = 103,
    HairTop = 104,

    zuoshou = 201,
    youshou = 202,
    RightArm2 = 203,
    /// <summary>
    /// A separate value from zuoshou (201), though the names differ by one letter.
    /// </summary>
    zuooshou = 204,
    youxiaobi = 205,

    Clothes = 301,
    shenti = 302,
    Armor = 303,
    kua = 304,
    zuobi = 305,
    youbi = 306,
    zuoxiaotui = 307,
    youxiaotui = 308,
    xiabai = 309,
    xiabai2 = 310,
    xiabai3 = 311,
    xiabaiyou = 312,
    xiabaizuo = 313,
    /// <summary>
    /// Not an alias of xiabaiyou (312).
    /// </summary>
    youxiabai = 314,
    zuoxiabai = 315,
    zhuangshji = 316,
    weijing = 317,

    Legs = 401,
    zuodatui = 402,
    youdatui = 403,
    zuotui = 404,
    youtui = 405,
    zuojiao = 406,
    youjiao = 407,
}

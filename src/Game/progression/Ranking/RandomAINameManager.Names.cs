/// <summary>The built-in rival names: our own lists, in the order the ranking expects.</summary>
public static partial class RandomAINameManager
{
    /// <summary>
    /// Opens both name lists, so without a shuffle the first 62 rivals get the same names from
    /// either. Index 62 is where they part: the full list goes on with Han names, the restricted
    /// one with "Rocket". The builders copy these entries into new arrays, so shuffling those
    /// leaves the order here untouched, and a reset can restore it. Adding, removing or moving an
    /// entry changes which names a given seed produces.
    /// </summary>
    private static readonly string[] MALE_NAMES =
    [
        "Aiden", "Alex", "Andrew", "Anthony", "Austin", "Ben", "Blake", "Brandon", "Brian", "Caleb", "Carter",
        "Chase", "Chris", "Cole", "Connor", "Daniel", "David", "Dylan", "Eli", "Ethan", "Evan", "Finn", "Gabe",
        "Gavin", "George", "Grant", "Henry", "Hunter", "Isaac", "Jack", "Jacob", "Jake", "James", "Jason", "Jordan",
        "Josh", "Kevin", "Kyle", "Liam", "Logan", "Lucas", "Luke", "Mark", "Mason", "Matt", "Max", "Miles", "Nathan",
        "Noah", "Oliver", "Owen", "Parker", "Ryan", "Sam", "Sean", "Seth", "Simon", "Tom", "Tyler", "Victor",
        "Wyatt", "Zach",
    ];

    /// <summary>
    /// The order at the front matters: the restricted list skips the first three entries by
    /// position, which drops "Boomer", "Sparky" and "Turbo". Putting a new name at the top would
    /// push "Turbo" into that list and leave the new name out. The full list uses all 85 entries,
    /// between its two groups of Han, hiragana and Hangul names. Add new names further down.
    /// </summary>
    private static readonly string[] LATIN_NICKNAMES_AND_FEMALE_NAMES =
    [
        "Boomer", "Sparky", "Turbo", "Rocket", "Blaze", "Ziggy", "Moose", "Pickles", "Biscuit", "Noodle", "Abigail",
        "Ada", "Alice", "Amber", "Amelia", "Amy", "Anna", "Aria", "Ava", "Bella", "Brooke", "Chloe", "Claire",
        "Clara", "Daisy", "Ella", "Ellie", "Emily", "Emma", "Erin", "Eva", "Faith", "Fiona", "Freya", "Grace",
        "Hannah", "Harper", "Hazel", "Holly", "Iris", "Isla", "Ivy", "Jade", "Jane", "Jasmine", "Jenna", "Julia",
        "Kate", "Kayla", "Laura", "Layla", "Leah", "Lily", "Lucy", "Luna", "Maya", "Megan", "Mia", "Molly", "Naomi",
        "Nina", "Nora", "Olivia", "Paige", "Piper", "Quinn", "Rachel", "Rose", "Ruby", "Sadie", "Sara", "Scarlett",
        "Sienna", "Sofia", "Stella", "Tessa", "Violet", "Willow", "Zoe", "Zara", "Elena", "Nadia", "Mila", "Gemma",
        "Lola",
    ];

    /// <summary>
    /// Closes the full list, but in the restricted one the handles still follow. Nothing filters
    /// characters when the lists are built, so a name in another script placed here, or in the two
    /// arrays above, would end up in the restricted list too.
    /// </summary>
    private static readonly string[] LATIN_TAIL =
    [
        "Diego", "Mateo", "Santiago", "Pablo", "Javier", "Carlos", "Luis", "Marco", "Luca", "Enzo", "Hugo", "Felix",
        "Oscar", "Leon", "Anton", "Nikolai", "Ivan", "Omar", "Karim", "Yusuf", "Kenji", "Takeshi", "Rafael", "Tiago",
        "Manuel", "Haruto",
    ];

    /// <summary>
    /// Used by the restricted list only, as its last block. Unshuffled, 62 + 82 + 26 = 170 names
    /// come before it, so the first handle sits at index 170 and is reached only after that many
    /// draws; a shuffle mixes the handles among the other names. Entries such as "404" are display
    /// text like the rest and are not read as numbers.
    /// </summary>
    private static readonly string[] HANDLES =
    [
        "ShadowFox0", "xShadowRiderx", "ShadowFox80", "ShadowFox60", "xPixelHawkx", "PixelAce12", "PixelAce92",
        "PixelAce72", "TurboShark44", "xTurboHerox", "TurboShark24", "TurboShark4", "xFrostRavenx", "FrostSniper56",
        "FrostSniper36", "FrostSniper16", "NovaFang88", "xNovaDashx", "NovaFang68", "NovaFang48", "xBlitzRiderx",
        "BlitzFox0", "BlitzFox80", "BlitzFox60", "EchoAce32", "xEchoHawkx", "EchoAce12", "EchoAce92", "xRogueHerox",
        "RogueShark44", "RogueShark24", "RogueShark4", "ViperSniper76", "xViperRavenx", "ViperSniper56",
        "ViperSniper36", "xCometDashx", "CometFang88", "CometFang68", "CometFang48", "RapidFox20", "xRapidRiderx",
        "RapidFox0", "RapidFox80", "xStormHawkx", "StormAce32", "StormAce12", "StormAce92", "NinjaShark64",
        "xNinjaHerox", "NinjaShark44", "NinjaShark24", "xLuckyRavenx", "LuckySniper76", "LuckySniper56",
        "LuckySniper36", "CosmicFang8", "xCosmicDashx", "CosmicFang88", "CosmicFang68", "xHyperRiderx", "HyperFox20",
        "HyperFox0", "HyperFox80", "IronAce52", "xIronHawkx", "IronAce32", "IronAce12", "xNeonHerox", "NeonShark64",
        "NeonShark44", "NeonShark24", "SilentSniper96", "xSilentRavenx", "SilentSniper76", "SilentSniper56",
        "xWildDashx", "WildFang8", "WildFang88", "WildFang68", "MegaFox40", "xMegaRiderx", "MegaFox20", "MegaFox0",
        "xSolarHawkx", "SolarAce52", "SolarAce32", "SolarAce12", "LunarShark84", "xLunarHerox", "LunarShark64",
        "LunarShark44", "xCrimsonRavenx", "CrimsonSniper96", "1337", "404", "777", "2048", "???", "***",
    ];

    /// <summary>Names in Han characters, hiragana and Hangul, then Latin letters, twice over.</summary>
    private static string[] BuildNameList() =>
    [
        .. MALE_NAMES,
        "王伟", "李娜", "张磊", "刘洋", "陈静", "杨帆", "赵敏", "黄勇", "周杰", "吴昊", "徐丽", "孙涛", "胡军", "朱琳", "高翔", "林峰", "何欣", "郭强",
        "马超", "罗晨",
        "はると", "ゆうと", "そうた", "ひなた", "りく", "さくら", "ゆい", "あおい", "めい", "こはる", "りん",
        "민준", "서준", "도윤", "예준", "시우", "하준", "지호", "서연", "지우", "하은",
        .. LATIN_NICKNAMES_AND_FEMALE_NAMES,
        "梁宇", "宋佳", "郑凯", "谢婷", "韩冰", "唐亮", "冯雪", "于洋", "董浩", "萧然", "程鹏", "曹颖", "袁博", "邓彤", "许诺", "傅晓", "沈毅", "曾琪",
        "彭飞", "吕鑫",
        "たくみ", "けんた", "だいき", "しょう", "かいと", "みお", "ひまり", "ゆな", "あかり", "ほのか", "つむぎ",
        "수아", "지민", "윤서", "채원", "현우", "건우", "우진", "은서", "다은", "태윤",
        .. LATIN_TAIL,
    ];

    /// <summary>Latin letters, digits and punctuation only: the Latin entries of the full list without its first
    /// three nicknames, and handles.</summary>
    private static string[] BuildRestrictedNameList() =>
    [
        .. MALE_NAMES,
        .. LATIN_NICKNAMES_AND_FEMALE_NAMES.Skip(3),
        .. LATIN_TAIL,
        .. HANDLES,
    ];
}

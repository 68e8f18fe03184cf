/// <summary>What a depth-sorted object is; the order of kinds breaks ties between objects at one depth.</summary>
public enum DynamicSortDisplayObjectType
{
    None = 0,
    Footmark = 1,
    Ornamental = 2,
    WalkingMark = 3,
    Protal = 4,
    DropItem = 5,
    Charactor = 6,
    SkillEffect = 7,
    Other = 8,
    Floor = 9,
}

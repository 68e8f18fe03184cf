/// <summary>What a UI object follows on the battlefield. Shell-only.</summary>
public enum FairyGUIObjectFollowType
{
    None = 0,
    Transform = 1,
    WorldPos = 2,
}

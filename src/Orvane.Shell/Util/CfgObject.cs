namespace cfg;

/// <summary>The base of a configuration record that tells its type by number.</summary>
public abstract class CfgObject
{
    protected CfgObject()
    {
    }

    public abstract int GetTypeId();
}

/// <summary>A plain record that <see cref="ObjectPool"/> keeps for reuse.</summary>
public interface IObjectPool
{
    /// <summary>
    /// Puts the record back to its constructed state. The pool never calls it: whoever takes a record
    /// sets every field it uses.
    /// </summary>
    void onRecycled();
}

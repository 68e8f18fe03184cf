namespace GameConfig;

/// <summary>
/// One configuration table: its name and its rows by key, in the order each key first appeared in the
/// table's section. Built once at start-up and never changed.
/// </summary>
public class BaseConfig<T, W>(string configName, IReadOnlyDictionary<T, W> data)
    where T : notnull
    where W : class
{
    public string ConfigName { get; private set; } = configName;

    public IReadOnlyDictionary<T, W> Data { get; private set; } = data;

    /// <summary>The row under <paramref name="key"/>, or none; silent.</summary>
    public W Get(T key) => Get(key, false);

    /// <summary>The row under <paramref name="key"/>, or none; with <paramref name="ifNullLogErr"/> a missing row is logged.</summary>
    public W Get(T key, bool ifNullLogErr)
    {
        if (ifNullLogErr && !Data.ContainsKey(key))
            Log.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "无法找到配置数据。配置名称：{0}，数据主键：{1}。", ConfigName, key));
        return Data.TryGetValue(key, out var row) ? row : null!;
    }
}

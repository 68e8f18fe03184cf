using Orvane.Engine.Runtime;

/// <summary>The log that shell classes and scripts write through: the engine log, by level, unfiltered.</summary>
public static class Log
{
    public static void LogInfo(object? obj) => EngineLog.Info(obj);

    public static void LogWarning(object? obj) => EngineLog.Warning(obj);

    public static void LogError(object? obj) => EngineLog.Error(obj);
}

using Orvane.Engine.Runtime;
using Orvane.Scripting;

/// <summary>The log that shell classes and scripts write through: the engine log, by level, unfiltered.</summary>
public static class Log
{
    [Script] public static void LogInfo(object? obj) => EngineLog.Info(obj);

    [Script] public static void LogWarning(object? obj) => EngineLog.Warning(obj);

    [Script] public static void LogError(object? obj) => EngineLog.Error(obj);
}

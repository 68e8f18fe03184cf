using Orvane.Engine.Runtime;
using Orvane.Scripting;

/// <summary>
/// The log that shell classes and scripts write through: the engine log, by level, unfiltered. A
/// script's object or array is written by its contents.
/// </summary>
public static class Log
{
    [Script] public static void LogInfo(object? obj) => EngineLog.Info(ScriptText.Printable(obj));

    [Script] public static void LogWarning(object? obj) => EngineLog.Warning(ScriptText.Printable(obj));

    [Script] public static void LogError(object? obj) => EngineLog.Error(ScriptText.Printable(obj));
}

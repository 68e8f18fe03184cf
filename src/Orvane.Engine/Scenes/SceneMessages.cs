using System.Collections.Concurrent;
using System.Reflection;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.Scenes;

/// <summary>
/// Text messages addressed to a method by name on a root scene object, the way a platform SDK
/// answers: posted from any thread, delivered on the main thread in the next frame, after the
/// posted continuations. The first component of the object with a public instance method of that
/// name taking one string receives it; a message nobody takes is logged as a warning.
/// </summary>
public static class SceneMessages
{
    private static readonly ConcurrentQueue<(string Target, string Method, string Text)> Queue = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    /// <summary>Queues <paramref name="text"/> for <paramref name="method"/> on the root object named <paramref name="target"/>.</summary>
    public static void Post(string target, string method, string text) => Queue.Enqueue((target, method, text ?? string.Empty));

    /// <summary>Delivers what was posted before this call; an error in a receiver is logged and the rest go on.</summary>
    internal static void Deliver()
    {
        for (var count = Queue.Count; count > 0 && Queue.TryDequeue(out var message); count--)
        {
            try
            {
                Send(message.Target, message.Method, message.Text);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                EngineLog.Exception(e.InnerException);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    internal static void Clear() => Queue.Clear();

    private static void Send(string target, string method, string text)
    {
        var owner = FindRoot(target);
        if (owner is null)
        {
            EngineLog.Warning($"A message for {method} found no scene object named '{target}'.");
            return;
        }

        foreach (var component in owner.Components)
        {
            if (Receiver(component.GetType(), method) is not { } receiver) continue;
            receiver.Invoke(component, [text]);
            return;
        }

        EngineLog.Warning($"No component of '{target}' has a method {method}(string); the message was dropped.");
    }

    private static SceneObject? FindRoot(string name)
    {
        foreach (var scene in SceneManager.Loaded.Append(SceneManager.Persistent))
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Exists && root.Name == name) return root;
            }
        }

        return null;
    }

    private static MethodInfo? Receiver(Type type, string method) => Receivers.GetOrAdd((type, method), static key =>
        key.Item1.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]));
}

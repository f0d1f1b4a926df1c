using System.Collections.Concurrent;

namespace Zariven.Engine;

/// <summary>
/// Messages by name to a named object: safe to send from any thread (the host and plug-ins answer
/// from theirs), delivered on the main thread in the routine step of the next frame.
/// </summary>
public sealed class MessageBus
{
    private readonly ConcurrentQueue<Message> _queue = new();
    private readonly List<Message> _due = new();

    private readonly record struct Message(string ObjectName, string Method, string? Argument);

    public int PendingCount => _queue.Count + _due.Count;

    /// <summary>
    /// Queues a call of <paramref name="method"/> on every behaviour of the active object named
    /// <paramref name="objectName"/>: the one-text overload gets <paramref name="argument"/>, else a
    /// parameterless one is called. No such object or method is a logged error at delivery.
    /// </summary>
    public void Send(string objectName, string method, string? argument = null) =>
        _queue.Enqueue(new Message(objectName, method, argument));

    /// <summary>Takes the messages sent so far; those sent later wait for the next frame.</summary>
    internal void BeginFrame()
    {
        while (_queue.TryDequeue(out var message))
            _due.Add(message);
    }

    internal void Deliver(Runtime runtime)
    {
        if (_due.Count == 0)
            return;
        // Copy out first: a handler may send more, which must wait for the next frame.
        var count = _due.Count;
        for (var i = 0; i < count; i++)
            DeliverOne(runtime, _due[i]);
        _due.RemoveRange(0, count);
    }

    internal void Clear()
    {
        _queue.Clear();
        _due.Clear();
    }

    private static void DeliverOne(Runtime runtime, Message message)
    {
        var target = runtime.FindObject(message.ObjectName);
        if (target is null)
        {
            Log.Error($"Message '{message.Method}' for '{message.ObjectName}': no active object of that name.");
            return;
        }
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsLive)
                continue;
            var withText = MethodLookup.TextAction(behaviour.GetType(), message.Method);
            var plain = withText is null ? MethodLookup.Action(behaviour.GetType(), message.Method) : null;
            if (withText is null && plain is null)
                continue;
            delivered = true;
            // One handler's fault is its own: the other behaviours still hear the message.
            try
            {
                if (withText is not null)
                    withText(behaviour, message.Argument ?? string.Empty);
                else
                    plain!(behaviour);
            }
            catch (Exception error)
            {
                runtime.Faults.Report(error, behaviour, $"message {message.Method}");
            }
        }
        if (!delivered)
            Log.Error($"Message '{message.Method}' for '{message.ObjectName}': no behaviour there has that method.");
    }
}

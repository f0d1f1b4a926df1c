/*
 * Checks messages addressed by object name and method name. Send only queues a message; the next
 * Tick finds the receiver, calls the method and logs an error if it can't. Each test has its own
 * runtime, and the receiver's list shows what arrived and in what order.
 */
namespace Zariven.Engine.Tests.Scheduling;

public sealed class MessageTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Received = new();

        public void Answer(string text) => Received.Add(text);

        public void Bare() => Received.Add("bare");
    }

    [Fact]
    public void A_message_is_delivered_on_the_next_frame_with_its_text()
    {
        var receiver = new GameObject("AndroidObj").AddComponent<Receiver>();
        _runtime.Messages.Send("AndroidObj", "Answer", "42");
        // Nothing may arrive inside Send itself; the Tick below delivers.
        Assert.Empty(receiver.Received);
        _runtime.Tick(0.02f);
        Assert.Equal(new[] { "42" }, receiver.Received);
    }

    [Fact]
    public void Messages_sent_from_another_thread_arrive_on_the_main_thread()
    {
        var receiver = new GameObject("AndroidObj").AddComponent<Receiver>();
        var sender = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
                _runtime.Messages.Send("AndroidObj", "Answer", i.ToString());
        });
        sender.Start();
        // Joining first puts all 100 messages in the queue before the one Tick, which must deliver
        // them all in the order sent.
        sender.Join();
        _runtime.Tick(0.02f);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString()), receiver.Received);
    }

    /// <summary>
    /// The first case has no object of that name; the second finds the object but no such method.
    /// Send accepts both, and the error is looked for after the Tick.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "Answer", "no active object")]
    [InlineData("AndroidObj", "Unknown", "no behaviour there has that method")]
    public void Undeliverable_messages_are_logged_errors(string target, string method, string expected)
    {
        new GameObject("AndroidObj").AddComponent<Receiver>();
        _runtime.Messages.Send(target, method, "x");
        _runtime.Tick(0.02f);
        Assert.Contains(_runtime.LogBuffer, e => e.Level == LogLevel.Error && e.Text.Contains(expected));
    }

    [Fact]
    public void A_parameterless_method_takes_a_message_too()
    {
        var receiver = new GameObject("AndroidObj").AddComponent<Receiver>();
        // Sent without a text, to a method that takes none.
        _runtime.Messages.Send("AndroidObj", "Bare");
        _runtime.Tick(0.02f);
        Assert.Equal(new[] { "bare" }, receiver.Received);
    }
}

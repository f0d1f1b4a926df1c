/*
 * Answers real HTTP requests on a loopback port, so that tests can provoke good, bad, late and
 * missing replies. The constructor starts an accept loop that counts each request and hands it to
 * its own handler task, which picks the reply by path. Tests register replies with Answer and let
 * the held ones go with Release; a path that is not registered gets a 404. Dispose ends the loop
 * and the waiting handlers through a shared cancellation token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zariven.Game.Tests.Rewards;

/// <summary>
/// A real HTTP server on 127.0.0.1 standing in for the time service. Each path is one way of
/// answering; "/held" answers with <see cref="HeldBody"/> once <see cref="Release"/> is called and
/// "/silent" never answers at all.
/// </summary>
internal sealed class TimeServer : IDisposable
{
    private readonly HttpListener _listener = new();
    /// <summary>
    /// Continuations run asynchronously so that Release returns to the test at once instead of
    /// running the held handlers inside its own call.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, (int Status, string Body)> _answers = new();
    private int _requests;

    public TimeServer()
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = ServeAsync();
    }

    public int Port { get; }

    /// <summary>Requests received so far.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public string HeldBody { get; set; } = "";

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>Makes <paramref name="path"/> answer with that status and body.</summary>
    public TimeServer Answer(string path, int status, string body)
    {
        // Handler tasks read this dictionary while a test may be adding to it, so both sides take
        // the same lock. Registering a path again replaces its reply.
        lock (_answers)
            _answers[path] = (status, body);
        return this;
    }

    /// <summary>
    /// Works once for the server's whole life: later requests to the held path are answered without
    /// waiting. HeldBody is read only after the release, so set it before calling this.
    /// </summary>
    public void Release() => _release.TrySetResult();

    public void Dispose()
    {
        // Cancelling comes first because the exception filters in the loop and the handlers look
        // at this token to tell a normal shutdown from a real failure. Closing the listener then
        // makes the pending accept throw, which ends the loop.
        _stop.Cancel();
        _release.TrySetResult();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (!_listener.IsListening || _stop.IsCancellationRequested)
            {
                return;
            }
            Interlocked.Increment(ref _requests);
            // Not awaited, so a silent or held request does not keep the next one from being
            // accepted.
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        try
        {
            var path = context.Request.Url!.AbsolutePath;
            (int Status, string Body) answer;
            switch (path)
            {
                case "/silent":
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                case "/held":
                    await _release.Task.WaitAsync(_stop.Token);
                    answer = (200, HeldBody);
                    break;
                default:
                    lock (_answers)
                        answer = _answers.TryGetValue(path, out var known) ? known : (404, "no such page");
                    break;
            }
            var bytes = Encoding.UTF8.GetBytes(answer.Body);
            context.Response.StatusCode = answer.Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, _stop.Token);
            context.Response.Close();
        }
        catch (Exception) when (_stop.IsCancellationRequested)
        {
            // The test is over.
        }
        catch (HttpListenerException)
        {
            // The client gave up first (its time-out): what some tests provoke.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port, which is known only after Start; the probe
        // is then stopped so that the HTTP listener can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

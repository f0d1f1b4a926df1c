using Zariven.Engine;
using Zariven.Game.Persistence;

namespace Zariven.Game.Tests.Persistence;

/// <summary>A fresh runtime on a <see cref="FakeSettingsStore"/>, with the built-in secret before and after.</summary>
internal sealed class PrefsScope : IDisposable
{
    private readonly Runtime _runtime;

    public PrefsScope(string deviceId = "test-device")
    {
        // The secret is process state; pin it so an environment override cannot leak into a test.
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
        Store = new FakeSettingsStore { DeviceId = deviceId };
        _runtime = new Runtime(new RuntimeOptions { Settings = Store });
    }

    public FakeSettingsStore Store { get; }

    public IReadOnlyList<LogEntry> Log => _runtime.LogBuffer;

    /// <summary>The raw stored text under the entry name of <paramref name="key"/> on this device.</summary>
    public string StoredValue(string key) => (string)Store.Entries[StoredForm.Name(key, Store.DeviceId)];

    /// <summary>Puts <paramref name="stored"/> under the entry name of <paramref name="key"/>, bypassing the class.</summary>
    public void PutRaw(string key, object stored) => Store.Entries[StoredForm.Name(key, Store.DeviceId)] = stored;

    public void Dispose()
    {
        _runtime.Dispose();
        ProtectedPrefs.Configure(PrefsSecret.BuiltIn);
    }
}

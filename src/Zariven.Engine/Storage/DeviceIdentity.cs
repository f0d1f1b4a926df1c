namespace Zariven.Engine;

/// <summary>
/// Settles a folder's device id from its two copies: the <see cref="DeviceIdFile"/> and a row in the
/// settings database. Every entry name the game writes includes the id, so it is never replaced while
/// either copy can be read; a missing or unreadable copy is restored from the other.
/// </summary>
internal static class DeviceIdentity
{
    /// <summary>The folder's id, with both copies holding it when this returns.</summary>
    /// <param name="entryCount">Entries already in the database, for the warning when the id has to start anew.</param>
    public static string Settle(string folder, SettingsDatabase database, int entryCount)
    {
        var path = Path.Combine(folder, DeviceIdFile.FileName);
        var fromFile = DeviceIdFile.Read(folder, out var present);
        var copy = database.ReadDeviceId();
        if (copy is not null)
        {
            if (fromFile == copy)
                return copy;
            // The copy lives with the entries, so it is the id they were written under.
            var kept = present ? $"; the old file was kept as {DeviceIdFile.MoveAside(folder)}" : "";
            DeviceIdFile.Write(folder, copy);
            var what = !present ? "was missing" : fromFile is null ? "did not hold a device id" : "held another id than the settings file";
            Log.Warning($"The device id file {path} {what}; it was restored from the settings file{kept}.");
            return copy;
        }
        if (fromFile is not null)
        {
            database.WriteDeviceId(fromFile);
            return fromFile;
        }

        var created = Guid.NewGuid().ToString("D");
        var aside = present ? DeviceIdFile.MoveAside(folder) : null;
        // The copy first: a kill before the file is written leaves the copy to restore it from.
        database.WriteDeviceId(created);
        DeviceIdFile.Write(folder, created);
        if (present || entryCount > 0)
        {
            var kept = aside is null ? "" : $", and the old file was kept as {aside}";
            Log.Warning($"The device id file {path} {(present ? "did not hold a device id" : "was missing")} and the settings file holds no copy, so a new id starts: "
                + $"the {entryCount} entries saved under the old one can no longer be read{kept}.");
        }
        return created;
    }
}

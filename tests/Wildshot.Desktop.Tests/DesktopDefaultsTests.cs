using Wildshot.Desktop.Hosting;
using Wildshot.Engine.Storage;
using Wildshot.Game.Progress;

namespace Wildshot.Desktop.Tests;

public class DesktopDefaultsTests
{
    [Theory]
    [InlineData(null, 1)] // a new desktop player: automatic fire off, through the game's own key
    [InlineData(0, 0)]    // a stored choice is the player's and stays
    [InlineData(1, 1)]
    public void A_new_desktop_player_starts_with_automatic_fire_off(int? stored, int expected)
    {
        var storage = new MemoryKeyValueStore();
        if (stored is int value) storage.SetInt(PrefKeys.AutoFire, value);

        DesktopDefaults.ApplyTo(storage);

        Assert.Equal(expected, storage.GetInt(PrefKeys.AutoFire));
    }
}

using System.Reflection;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

public class RemoteKeysTests
{
    static IEnumerable<(string Field, string Key)> CatalogueKeys() =>
        typeof(RemoteKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, f.GetValue(null) switch
            {
                RemoteInt k => k.Key,
                RemoteFloat k => k.Key,
                RemoteBool k => k.Key,
                RemoteString k => k.Key,
                var other => throw new InvalidOperationException($"{f.Name} is a {other?.GetType().Name}"),
            }));

    [Fact]
    public void Every_key_appears_once_with_one_default()
    {
        var keys = CatalogueKeys().ToList();

        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(k.Key), k.Field));
        var duplicates = keys.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Fact]
    public void With_no_remote_values_the_game_runs_on_the_defaults()
    {
        var remote = new FakeRemoteSettings();

        Assert.Equal(8f, RemoteKeys.ForwardSpeed.Read(remote));
        Assert.Equal(1f, RemoteKeys.RewardMulti.Read(remote));
        Assert.Equal(30, RemoteKeys.InterSaniye.Read(remote));
        Assert.Equal(1, RemoteKeys.NewShop.Read(remote));
        Assert.Equal(0, RemoteKeys.RewardMode.Read(remote));
        Assert.Equal(0, RemoteKeys.ChestMode.Read(remote));
        Assert.Equal(0, RemoteKeys.PetOffer.Read(remote));
        Assert.Equal(0, RemoteKeys.NotificationPromptOnStartup.Read(remote));
        Assert.Equal(1, RemoteKeys.TimeMachineOnOff.Read(remote));
        Assert.Equal(1500, RemoteKeys.TimeMachinePrice.Read(remote));
        Assert.True(RemoteKeys.InterBeforeUI.Read(remote));
        Assert.True(RemoteKeys.BannerOn.Read(remote));
        Assert.False(RemoteKeys.EndGameFail.Read(remote));
    }

    [Fact]
    public void Document_keys_fall_back_to_the_readers_authored_document()
    {
        const string authored = """{"Items":[{"Level":["Level1"]}]}""";
        var remote = new FakeRemoteSettings();

        Assert.Equal(authored, RemoteKeys.LevelIndex40.Read(remote, authored));

        remote.Set("LevelIndex40", "remote list");
        Assert.Equal("remote list", RemoteKeys.LevelIndex40.Read(remote, authored));
    }

    [Fact]
    public void A_remote_value_replaces_the_default()
    {
        var remote = new FakeRemoteSettings()
            .Set("timemachine_price", 900)
            .Set("ForwardSpeed", 11.5f)
            .Set("InterBeforeUI", false);

        Assert.Equal(900, RemoteKeys.TimeMachinePrice.Read(remote));
        Assert.Equal(11.5f, RemoteKeys.ForwardSpeed.Read(remote));
        Assert.False(RemoteKeys.InterBeforeUI.Read(remote));
    }
}

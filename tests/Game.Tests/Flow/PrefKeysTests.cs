/*
 * Guards the strings under which progress is saved, since a changed spelling would no longer find
 * values already stored. Fixed keys are compared with their literal text, and keys built from
 * numbers with worked examples. Reflection over PrefKeys then checks that no two constants name
 * the same stored value.
 */
using System.Reflection;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

public class PrefKeysTests
{
    /// <summary>
    /// With no separator, different pairs can meet: 1 with 10 and 11 with 0 both become
    /// ButtonPref110.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "ButtonPref110")]
    [InlineData(11, 0, "ButtonPref110")]
    [InlineData(2, 0, "ButtonPref20")]
    [InlineData(0, 0, "ButtonPref00")]
    [InlineData(19, 19, "ButtonPref1919")]
    public void Skin_keys_join_group_and_button_without_a_separator(int group, int button, string expected) =>
        Assert.Equal(expected, PrefKeys.ButtonPref(group, button));

    /// <summary>
    /// Attribute arguments must be constants, so a test row cannot carry a method. It passes the
    /// method's name, and this table turns that into the call.
    /// </summary>
    static readonly Dictionary<string, Func<int, string>> NumberedKeys = new()
    {
        [nameof(PrefKeys.GunSkin)] = PrefKeys.GunSkin,
        [nameof(PrefKeys.EpicButton)] = PrefKeys.EpicButton,
        [nameof(PrefKeys.EpicWeapon)] = PrefKeys.EpicWeapon,
        [nameof(PrefKeys.PetOn)] = PrefKeys.PetOn,
        [nameof(PrefKeys.PetRewardedWatched)] = PrefKeys.PetRewardedWatched,
    };

    [Theory]
    [InlineData(nameof(PrefKeys.GunSkin), 3, "GunSkin3")]
    [InlineData(nameof(PrefKeys.GunSkin), 0, "GunSkin0")]
    [InlineData(nameof(PrefKeys.EpicButton), 0, "EpicButton0")]
    [InlineData(nameof(PrefKeys.EpicButton), 12, "EpicButton12")]
    [InlineData(nameof(PrefKeys.EpicWeapon), 1, "EpicWeapon1")]
    [InlineData(nameof(PrefKeys.PetOn), 0, "PetOn0")]
    [InlineData(nameof(PrefKeys.PetRewardedWatched), 7, "PetRewardedWatched7")]
    public void Numbered_keys_are_prefix_and_plain_decimal(string family, int number, string expected) =>
        Assert.Equal(expected, NumberedKeys[family](number));

    [Fact]
    public void Skin_group_1_button_10_and_group_11_button_0_share_one_saved_value()
    {
        var store = new FakePreferenceStore();
        store.SetInt(PrefKeys.ButtonPref(1, 10), 1);
        // Reads through the other pair what the first one wrote. A separator would split the two,
        // but it would also rename the keys of existing saves.
        Assert.Equal(1, store.GetInt(PrefKeys.ButtonPref(11, 0)));
    }

    // Saved progress on players' devices uses these exact spellings, misspellings included.
    [Theory]
    [InlineData(PrefKeys.NotificationAccepted, "notfication_accepted")]
    [InlineData(PrefKeys.NotificationEventSent, "notification_event_sent")]
    [InlineData(PrefKeys.OpenShop, "open_shop")]
    [InlineData(PrefKeys.WhichShopPart, "whichShopPart")]
    [InlineData(PrefKeys.FirstLoad, "firstLoad")]
    [InlineData(PrefKeys.yuklenenLevel, "yuklenenLevel")]
    [InlineData(PrefKeys.ManKilledForLeaderBoard, "ManKilledForLeaderBoard")]
    public void Keys_keep_their_saved_spelling(string key, string saved) => Assert.Equal(saved, key);

    [Fact]
    public void No_two_literal_keys_share_a_string()
    {
        // IsLiteral keeps the const fields. Keys built by methods, such as ButtonPref, are not
        // fields and so are not compared here.
        var keys = typeof(PrefKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (Name: f.Name, Key: (string)f.GetRawConstantValue()!))
            .ToList();

        // Without this, a filter that matched nothing would let the duplicate check pass on an
        // empty list.
        Assert.NotEmpty(keys);
        var duplicates = keys.GroupBy(k => k.Key).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }
}

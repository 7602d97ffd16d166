/*
 * Checks SMSManager and the splash screen. The first tests map SIM country codes and operator
 * names to their enum values, the next ones load the carrier file into configData and the
 * preferences, and the last one measures how long the splash takes to bring up the next scene.
 */
using com.V3K.Peltraxe;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Framework;

public sealed class SmsAndSplashTests : FrameworkTest
{
    /// <summary>
    /// Codes match in any mix of cases, and an unknown, empty or null code gives None instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("MY", SMSCountry.Malaysia)]
    [InlineData("th", SMSCountry.Thaidland)]
    [InlineData("Th", SMSCountry.Thaidland)]
    [InlineData("vn", SMSCountry.None)]
    [InlineData("", SMSCountry.None)]
    [InlineData(null, SMSCountry.None)]
    public void A_sim_country_is_known_by_its_code_in_any_case(string? iso, SMSCountry country) =>
        Assert.Equal(country, SMSManager.GetSimCountryFromSimCountryIso(iso));

    /// <summary>
    /// The name may have other words around it, as in "Celcom Axiata Berhad". "Digi Maxis" contains
    /// two known names and must give Digi, so the order in which names are tried matters.
    /// </summary>
    [Theory]
    [InlineData("U Mobile", SMSHomeNetwork.UMobile)]
    [InlineData("UMOBILE", SMSHomeNetwork.UMobile)]
    [InlineData("Celcom Axiata Berhad", SMSHomeNetwork.Celcom)]
    [InlineData("Digi Maxis", SMSHomeNetwork.Digi)]
    [InlineData("maxis", SMSHomeNetwork.Maxis)]
    [InlineData("Vodafone", SMSHomeNetwork.None)]
    [InlineData("", SMSHomeNetwork.None)]
    public void An_operator_is_known_by_a_name_it_contains(string name, SMSHomeNetwork network) =>
        Assert.Equal(network, SMSManager.GetHomeNetworkFromNetworkOperator(name));

    /// <summary>
    /// The numbers are enum values: country 2 is read as Malaysia and network 4 as Maxis.
    /// </summary>
    const string Carriers = """[{"enable": true, "country": 2, "url": "u", "network_configs": [{"network": 4, "phone_service": "2000"}]}]""";

    [Fact]
    public void The_local_carrier_file_is_stored_plainly_and_parsed()
    {
        var sms = Place<SMSManager>(setUp: s => { s.typeLoadConfigSMS = TypeLoadConfigSMS.FileLocal; s.fileConfigSMS = Carriers; });
        sms.GetDataConfigSMS();
        Assert.Equal(Carriers, Prefs.Current.GetString("SMSConfigData"));
        var config = Assert.Single(sms.configData);
        Assert.Equal((SMSCountry.Malaysia, SMSHomeNetwork.Maxis, "2000"), (config.country, config.networkConfigs![0].homeNetwork, config.networkConfigs[0].phoneServices));
    }

    [Fact]
    public void A_carrier_file_from_the_server_is_not_read_and_a_bad_one_keeps_the_last()
    {
        var sms = Place<SMSManager>(setUp: s => { s.typeLoadConfigSMS = TypeLoadConfigSMS.FileServer; s.fileConfigSMS = Carriers; });
        sms.GetDataConfigSMS();
        // The text is at hand in fileConfigSMS, but with the FileServer type it is neither parsed
        // nor stored.
        Assert.Empty(sms.configData);
        Assert.False(Prefs.Current.HasKey("SMSConfigData"));

        T.ErrorsFail = false;
        sms.typeLoadConfigSMS = TypeLoadConfigSMS.FileLocal;
        sms.GetDataConfigSMS();
        // This is an object where a list is expected, so parsing fails and is reported as an
        // error.
        sms.fileConfigSMS = """{"enable": true}""";
        sms.GetDataConfigSMS();
        Assert.Single(sms.configData);
        // The preferences now hold the bad text while configData still has the last good list, so
        // the two can differ after a failed load.
        Assert.Equal("""{"enable": true}""", Prefs.Current.GetString("SMSConfigData"));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.0)]
    public void The_splash_shows_the_next_scene_once_its_wait_is_over(double wait)
    {
        Stage.RegisterScene("Menu", s => s.AddRoot(new Node("MenuRoot")));
        Stage.Spawn(SplashScreenManager.Layout("Menu", (float)wait));
        double time = 0;
        // The limit of five seconds ends the loop if the scene never comes; the range check then
        // fails the test instead of letting it hang.
        while (Stage.FindScene("Menu") == null && time < 5)
        {
            T.Frame(0.05);
            time += 0.05;
        }
        // The time moves in steps of 0.05 s. The margin of 0.16 s allows for three frames, 0.15 s,
        // and a little for rounding.
        Assert.InRange(time, wait, wait + 0.16);
        Assert.Null(Stage.FindNode("Splash"));
    }
}

/*
 * Parses command lines with OptionsParser.Parse and compares the PhoneOptions it returns, or the
 * text of the OptionsException it throws, with what a user should get. The expected objects are
 * built separately, so these checks rely on PhoneOptions comparing by value. The last test goes
 * one step further and installs a DesktopPhone, to see the options and the phone's own parts
 * arrive in the app's services.
 */
using ZooLens.Desktop.Phone;

namespace ZooLens.Desktop.Tests.Phone;

/// <summary>The phone's command-line options, read by the host's parser.</summary>
public class PhoneOptionsTests
{
    [Fact]
    public void WithoutOptionsThePhoneHasAGyroTheSimulatedCameraAndTheDefaultIdentity()
    {
        var phone = OptionsParser.Parse([]).Phone;
        Assert.Equal(new PhoneOptions { Gyro = true, Webcam = null, GrantCamera = false, PackageId = "app.zoolens.viewer" }, phone);
    }

    /// <summary>
    /// A null webcam means none was asked for, while a bare --webcam means device 0. In "--webcam
    /// --size 640x480" the next word is an option, so it must not be taken as the device number.
    /// </summary>
    [Theory]
    [InlineData("--no-gyro", false, null, false, "app.zoolens.viewer")]
    [InlineData("--webcam", true, 0, false, "app.zoolens.viewer")]
    [InlineData("--webcam 2", true, 2, false, "app.zoolens.viewer")]
    [InlineData("--webcam=1 --grant-camera", true, 1, true, "app.zoolens.viewer")]
    [InlineData("--webcam --size 640x480", true, 0, false, "app.zoolens.viewer")]
    [InlineData("--package-id com.example.zoo_2", true, null, false, "com.example.zoo_2")]
    [InlineData("--package-id=a.b --no-gyro --webcam 0", false, 0, false, "a.b")]
    public void PhoneOptionsAreRead(string line, bool gyro, int? webcam, bool grant, string packageId)
    {
        // Splitting makes "--webcam 2" two arguments but leaves "--webcam=2" as one, so both
        // spellings are covered.
        var options = OptionsParser.Parse(line.Split(' '));
        Assert.Equal(new PhoneOptions { Gyro = gyro, Webcam = webcam, GrantCamera = grant, PackageId = packageId }, options.Phone);
    }

    /// <summary>
    /// Messages name the option and value with a space even when the line used "=".
    /// </summary>
    [Theory]
    [InlineData("--webcam=x", "--webcam x: expected a device number 0..63")]
    [InlineData("--webcam=99", "--webcam 99: expected a device number 0..63")]
    [InlineData("--package-id", "option --package-id needs a value")]
    [InlineData("--package-id zoolens", "--package-id zoolens: expected a name like app.zoolens.viewer")]
    [InlineData("--package-id app..viewer", "--package-id app..viewer: expected a name like app.zoolens.viewer")]
    [InlineData("--package-id 1app.viewer", "--package-id 1app.viewer: expected a name like app.zoolens.viewer")]
    [InlineData("--no-gyro=yes", "option --no-gyro takes no value")]
    public void BadPhoneOptionsAreRefusedInWords(string line, string message)
    {
        var e = Assert.Throws<OptionsException>(() => OptionsParser.Parse(line.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void TheHelpListsThePhoneOptionsAndKeys()
    {
        foreach (var text in new[] { "--no-gyro", "--webcam [N]", "--grant-camera", "--package-id ID", "I/J/K/L", "right mouse button" })
            Assert.Contains(text, DesktopOptions.Usage);
    }

    [Fact]
    public void ThePackageIdentifierBecomesTheAppInfoService()
    {
        var game = new ZooLens.Platform.Core.Game();
        // The feed factory throws when called, so installing must work without opening a camera.
        using var phone = new DesktopPhone(new PhoneOptions { PackageId = "com.example.zoo" }, game, null, _ => false,
            simulatedFeed: (_, _) => throw new InvalidOperationException("no camera in this test"));
        var services = phone.Install();
        Assert.Equal("com.example.zoo", services.App.PackageIdentifier);
        Assert.Same(phone.Sensor, services.AttitudeSensor);
        Assert.Same(phone.Permission, services.Permissions);
    }
}

/*
 * Tests the desktop device's stored id, its opening of web addresses and its language names. The
 * device is given a function in place of the real process launcher, so the tests see what would be
 * started and decide whether that succeeds. Files go into a temporary folder, and a second device
 * on the same folder plays the part of the next program start.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Platform.Tests;

public class DeviceTests
{
    [Fact]
    public void The_device_id_is_made_once_kept_and_remade_when_its_file_is_damaged()
    {
        using var dir = new TempDir();
        var folder = dir.File("data");
        var first = new DesktopDevice(folder, _ => false);
        Assert.True(Guid.TryParse(first.DeviceId, out _));
        Assert.Equal(first.DeviceId, new DesktopDevice(folder, _ => false).DeviceId);
        Assert.Equal("", first.AdvertisingId);
        Assert.Equal(Path.GetFullPath(folder), first.DataFolder);

        // An unreadable id is replaced, not reported as an error. The last check shows that the
        // new one was saved, since another device reads the same value.
        File.WriteAllText(Path.Combine(folder, DesktopDevice.DeviceIdFileName), "not-a-guid");
        var remade = new DesktopDevice(folder, _ => false).DeviceId;
        Assert.NotEqual(first.DeviceId, remade);
        Assert.True(Guid.TryParse(remade, out _));
        Assert.Equal(remade, new DesktopDevice(folder, _ => false).DeviceId);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:help@example.com")]
    [InlineData("--help")]
    [InlineData("example.com/page")]
    [InlineData("")]
    public void OpenUrl_refuses_anything_but_http_and_https(string url)
    {
        using var dir = new TempDir();
        var started = 0;
        // The launcher counts the call and reports success, so a false result can only come from
        // the address being refused beforehand.
        var device = new DesktopDevice(dir.Path, _ => ++started > 0);
        Assert.False(device.OpenUrl(url));
        Assert.Equal(0, started);
        Assert.False(new FakeDevice().OpenUrl(url));
    }

    [Fact]
    public void OpenUrl_hands_the_address_to_the_opener_as_one_argument_and_reports_failure()
    {
        using var dir = new TempDir();
        var starts = new List<ProcessStartInfo>();
        var answer = true;
        var device = new DesktopDevice(dir.Path, info =>
        {
            starts.Add(info);
            // The lambda reads the variable at each call, so setting it to false later makes the
            // launcher throw, as a system without an opener would.
            return answer ? true : throw new Win32Exception("no opener");
        });

        Assert.True(device.OpenUrl("https://example.com/faq page?q=1;rm -rf ~&x=$(id)"));
        var info = Assert.Single(starts);
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            // Spaces become %20 while the other characters stay. With no shell in between, the
            // semicolon and $(id) are just part of the one argument.
            Assert.Equal(["https://example.com/faq%20page?q=1;rm%20-rf%20~&x=$(id)"], info.ArgumentList);
        }

        answer = false;
        // The launcher's exception must come back as false and not reach the caller.
        Assert.False(device.OpenUrl("http://example.com/"));
    }

    /// <summary>
    /// The empty name is the invariant culture, which counts as English. Regions are dropped, as
    /// with pt-BR, except for Chinese, where CN and Hans mean simplified and TW and HK traditional.
    /// </summary>
    [Theory]
    [InlineData("", "English")]
    [InlineData("en-US", "English")]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("de-DE", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-HK", "ChineseTraditional")]
    public void The_system_language_is_the_plain_English_name(string culture, string expected) =>
        Assert.Equal(expected, DesktopDevice.LanguageName(CultureInfo.GetCultureInfo(culture)));
}

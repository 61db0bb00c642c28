/*
 * Checks that the file at PlayCommand.IconFile can be read and opens with the PNG signature.
 */
namespace Tavrel.App.Tests;

public sealed class ReminderIconTests
{
    [Fact]
    public void The_icon_the_reminders_carry_lies_beside_the_executable()
    {
        var png = File.ReadAllBytes(PlayCommand.IconFile);

        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }
}

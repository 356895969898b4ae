/*
 * Checks how FlatFramebuffer.ReasonNotToChoose weighs the user's own vendor setting, the presence
 * of the library and the vendor names of the X server.
 */
using LetterMeadow.Engine.Raylib;

namespace LetterMeadow.App.Tests;

public sealed class FlatFramebufferChoiceTests
{
    /// <summary>
    /// An expected null means there is no objection to the flat vendor; otherwise the exact text is
    /// compared. A user's setting of "flatwindow" is no objection, while "mesa" is one even though
    /// the server is Mesa's.
    /// </summary>
    [Theory]
    [InlineData(null, true, "mesa", null)]
    [InlineData(null, true, "mesa nvidia", null)]
    // The dispatcher would load the first name it can: another vendor's driver must not be swapped for Mesa's.
    [InlineData(null, true, "nvidia mesa", "the X server's GL vendor is \"nvidia\", not Mesa")]
    [InlineData(null, true, "", "the X server names no GL vendor")]
    [InlineData(null, true, null, "the X server names no GL vendor")]
    [InlineData("flatwindow", true, "mesa", null)]
    [InlineData("mesa", true, "mesa", "__GLX_VENDOR_LIBRARY_NAME chooses the GL vendor \"mesa\"")]
    [InlineData(null, false, "mesa", "libGLX_flatwindow.so.0 is not beside the program")]
    public void The_flat_vendor_is_named_only_in_front_of_mesa_and_never_over_the_users_choice(string? userVendor, bool present, string? server, string? reason) =>
        Assert.Equal(reason, FlatFramebuffer.ReasonNotToChoose(userVendor, present, server));
}

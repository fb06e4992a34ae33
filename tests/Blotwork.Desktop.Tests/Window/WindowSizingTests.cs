using Blotwork.Desktop.Window;

namespace Blotwork.Desktop.Tests.Window;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1280, 1100, 576, 990)]
    [InlineData(1920, 1080, 565, 972)]
    [InlineData(3840, 2160, 1130, 1944)]
    // A display too narrow for 90 % of its height: the width decides.
    [InlineData(800, 2000, 720, 1238)]
    [InlineData(0, 0, 600, 1032)]
    public void The_first_window_is_portrait_and_takes_most_of_the_display(int displayW, int displayH, int w, int h) =>
        Assert.Equal((w, h), WindowSizing.Fit(displayW, displayH));
}

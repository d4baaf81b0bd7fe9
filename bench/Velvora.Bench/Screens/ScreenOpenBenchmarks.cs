using Velvora.App;
using Velvora.Games;
namespace Velvora.Bench.Screens;

// The screens a level opens most: each first from its template and then from its pooled instance.

internal sealed class HomeFirstOpen() : ScreenOpenBenchmark(UIFormId.HomeForm, false, "home");

internal sealed class HomePooledOpen() : ScreenOpenBenchmark(UIFormId.HomeForm, true, "home");

internal sealed class HudFirstOpen() : ScreenOpenBenchmark(UIFormId.GameForm, false, "hud");

internal sealed class HudPooledOpen() : ScreenOpenBenchmark(UIFormId.GameForm, true, "hud");

internal sealed class SuccessFirstOpen() : ScreenOpenBenchmark(UIFormId.SuccessForm, false, "success")
{
    protected override object? Argument => new GameResultArgs(true);
}

internal sealed class SuccessPooledOpen() : ScreenOpenBenchmark(UIFormId.SuccessForm, true, "success")
{
    protected override object? Argument => new GameResultArgs(true);
}

using Skitterforge.Desktop;

// One program, two hosts: the window, or the same game on the virtual clock with no window.
var options = HarnessOptions.FromEnvironment();
return options.Headless ? HeadlessRun.Run(options) : new DesktopHost(options).Run();

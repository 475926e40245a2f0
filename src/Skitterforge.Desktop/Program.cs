using Skitterforge.Desktop;

// One program, two hosts: the window, or the same game on the virtual clock with no window.
var options = HarnessOptions.FromEnvironment();
if (options.IconsPath is { } icons) return GameIcon.WriteAll(icons);
// A replay picks its own data folder, so the folder is locked once it is known.
options = ReplaySetup.Prepare(options);
if (options is null) return 1;
using var instance = SingleInstance.Claim();
if (instance is null) return SingleInstance.AlreadyRunning;
return options.Headless ? HeadlessRun.Run(options) : new DesktopHost(options).Run();

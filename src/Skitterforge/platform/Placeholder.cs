namespace Skitterforge.Platform; internal static class Placeholder {}

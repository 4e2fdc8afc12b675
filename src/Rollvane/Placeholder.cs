namespace Torvik; internal static class Placeholder {}

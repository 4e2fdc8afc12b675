namespace Rollvane.Engine; internal static class Placeholder {}

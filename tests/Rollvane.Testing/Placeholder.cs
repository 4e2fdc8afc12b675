namespace Rollvane.Testing; internal static class Placeholder {}

// The window tests compare the interface painter with raylib's own drawing and check its caches.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("TabbyRealm.Platform.Desktop.Tests")]

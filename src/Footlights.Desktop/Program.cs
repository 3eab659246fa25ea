namespace Footlights.Desktop;

// Placeholder entry point so the project builds on its own; the real host replaces it.
static class Program
{
    static void Main() { }
}

namespace ArsenalRun.Desktop.Bench; public static class RenderBench { public static int Run(CommandLine o) => 1; }

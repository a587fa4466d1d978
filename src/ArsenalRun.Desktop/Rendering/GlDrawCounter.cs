using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>
/// Counts the GL draw calls the program really issues, by putting a counting step in front of raylib's own GL
/// entry points (the draw functions it calls through its loader's pointers). Off unless <see cref="Install"/> was
/// called once a window exists; benchmarks and the interface's draw-call check use it.
/// </summary>
public static unsafe class GlDrawCounter
{
    private static readonly string[] Names = ["glad_glDrawArrays", "glad_glDrawElements", "glad_glDrawArraysInstanced", "glad_glDrawElementsInstanced"];
    private static readonly nint[] Originals = new nint[4];
    private static nint* _arrays, _elements, _arraysInstanced, _elementsInstanced;

    /// <summary>Draw calls since the start (or the last <see cref="Reset"/>).</summary>
    public static long Count { get; private set; }

    public static bool IsInstalled { get; private set; }

    public static void Reset() => Count = 0;

    /// <summary>Hooks the draw entry points; false (and nothing changed) when raylib's loader symbols are not found.</summary>
    public static bool Install()
    {
        if (IsInstalled) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return false;
        var slots = new nint*[4];
        for (int i = 0; i < Names.Length; i++)
        {
            if (!NativeLibrary.TryGetExport(lib, Names[i], out var address)) return false;
            slots[i] = (nint*)address;
            if (*slots[i] == 0) return false;
        }
        for (int i = 0; i < 4; i++) Originals[i] = *slots[i];
        _arrays = slots[0];
        _elements = slots[1];
        _arraysInstanced = slots[2];
        _elementsInstanced = slots[3];
        *_arrays = (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays;
        *_elements = (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements;
        *_arraysInstanced = (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced;
        *_elementsInstanced = (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced;
        IsInstalled = true;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void DrawArrays(uint mode, int first, int count)
    {
        Count++;
        ((delegate* unmanaged<uint, int, int, void>)Originals[0])(mode, first, count);
    }

    [UnmanagedCallersOnly]
    private static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Count++;
        ((delegate* unmanaged<uint, int, uint, void*, void>)Originals[1])(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    private static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Count++;
        ((delegate* unmanaged<uint, int, int, int, void>)Originals[2])(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    private static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Count++;
        ((delegate* unmanaged<uint, int, uint, void*, int, void>)Originals[3])(mode, count, type, indices, instances);
    }
}

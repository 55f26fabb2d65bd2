/*
 * Puts different kinds of entries at a path and checks what BoundedFile.Read makes of them: bytes
 * within the bound, nothing, null, or an exception. Each test builds its entries in a TempFolder
 * that is disposed at the end. The theory compares only the length read, so one method can cover
 * files, links, pipes and a device.
 */
using System.Diagnostics;
using Sudoku.Engine;
using Xunit;

namespace Sudoku.Tests.Engine.Services;

public class BoundedFileTests
{
    private static void MakeFifo(string path)
    {
        // The program is waited for so that the pipe exists before the read; a non-zero exit code
        // fails here, not later as a wrong length.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("regular", 5)]
    [InlineData("empty", 0)]
    [InlineData("link to a regular file", 5)]
    [InlineData("named pipe", 0)]
    [InlineData("link to an endless device", 0)]
    [InlineData("link to a named pipe", 0)]
    public void WhateverStandsInPlaceOfTheFileIsReadWithinTheBoundOrAsNothing(string what, int length)
    {
        // Windows has no mkfifo command, so both pipe cases return here and count as passed.
        if (OperatingSystem.IsWindows() && what.Contains("pipe", StringComparison.Ordinal)) return;
        using var dir = new TempFolder();
        var path = dir.Combine("file");
        var real = dir.Write("real", "hello"u8.ToArray());
        switch (what)
        {
            case "regular": File.Copy(real, path); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "link to a regular file": File.CreateSymbolicLink(path, real); break;
            case "named pipe": MakeFifo(path); break;
            case "link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a named pipe":
                MakeFifo(dir.Combine("pipe"));
                File.CreateSymbolicLink(path, dir.Combine("pipe"));
                break;
        }

        // A read that waits on a pipe never returns: the watchdog only catches that.
        var read = Sudoku.Tests.Properties.Bounded.Run(() => BoundedFile.Read(path, 1024), what);
        Assert.Equal(length, read!.Length);
    }

    [Fact]
    public void AMissingFileIsNoneAndATooLargeOneIsRefused()
    {
        using var dir = new TempFolder();
        Assert.Null(BoundedFile.Read(dir.Combine("none"), 10));
        // A link whose target does not exist counts as missing: null, not an exception.
        File.CreateSymbolicLink(dir.Combine("dangling"), dir.Combine("gone"));
        Assert.Null(BoundedFile.Read(dir.Combine("dangling"), 10));
        // Eleven bytes exceed a bound of 10 and throw, but fit a bound of 11, so the bound is
        // inclusive.
        var big = dir.Write("big", new byte[11]);
        Assert.Contains("more than 10", Assert.Throws<InvalidDataException>(() => BoundedFile.Read(big, 10)).Message);
        Assert.Equal(10, BoundedFile.Read(big, 11)!.Length - 1);
    }
}

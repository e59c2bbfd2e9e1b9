/*
 * Checks that NativeChatter.Capture sends what is written to the process's error stream during a
 * call to a log, one prefixed message a line. The tests write through a raw stream and read the
 * log after Capture returns, covering a plain call, one that throws and eight at once.
 */
namespace Engine.Desktop.Tests;

public class NativeChatterTests
{
    private static void WriteToErrorStream(string text)
    {
        // Straight to the process's stream, as a native library writes, past .NET's console writer.
        using var stream = Console.OpenStandardError();
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    [Fact]
    public void What_is_written_to_the_error_stream_during_the_call_goes_to_the_log_line_by_line()
    {
        var log = new MemoryLog();
        NativeChatter.Capture(log, "sound", () => WriteToErrorStream("ALSA lib one\nALSA lib two\n\n"));
        // The empty line at the end of the text gives no message.
        Assert.Equal(["sound: ALSA lib one", "sound: ALSA lib two"], log.Lines.Select(l => l.message));
    }

    [Fact]
    public void A_call_that_throws_keeps_its_lines_and_leaves_the_stream_as_it_was_for_the_next()
    {
        var log = new MemoryLog();
        Assert.Throws<InvalidOperationException>(() => NativeChatter.Capture(log, "sound", () =>
        {
            WriteToErrorStream("before the failure\n");
            throw new InvalidOperationException();
        }));
        // A second capture after the failure would miss its line, or log it under the wrong
        // prefix, if the first had left the stream redirected.
        NativeChatter.Capture(log, "window", () => WriteToErrorStream("next\n"));
        Assert.Equal(["sound: before the failure", "window: next"], log.Lines.Select(l => l.message));
    }

    [Fact]
    public void Captures_on_several_threads_at_once_each_keep_their_own_lines()
    {
        // The error stream belongs to the whole process, so each log must end with its own line
        // only, however the threads interleave.
        var logs = Enumerable.Range(0, 8).Select(_ => new MemoryLog()).ToArray();
        Parallel.For(0, logs.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            NativeChatter.Capture(logs[i], "sound", () => WriteToErrorStream($"line of capture {i}\n")));
        for (int i = 0; i < logs.Length; i++)
            Assert.Equal([$"sound: line of capture {i}"], logs[i].Lines.Select(l => l.message));
    }
}

using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Blockwreck.App;

/// <summary>
/// The process's own input and output, made to fail loudly where the console classes would not: writing to a
/// closed pipe or a full device throws <see cref="IOException"/> (the console drops a broken pipe silently),
/// and a closed standard input reads as empty instead of whatever the runtime opened in its place.
/// </summary>
internal static class StandardStreams
{
    /// <summary>
    /// Standard error for the runner's own lines and the log; a line that can't be written is dropped, whatever
    /// the runtime throws, since there is nowhere left to say so. Closed at start, it writes nowhere: the
    /// descriptor then belongs to a file the runtime opened.
    /// </summary>
    public static readonly TextWriter Error = IsClosed(2) ? TextWriter.Null : new DroppingWriter(Console.Error);

    /// <summary>Standard output, buffered; every failure to write it throws <see cref="IOException"/>.</summary>
    public static TextWriter Output()
    {
        Stream stream;
        if (OperatingSystem.IsWindows())
        {
            stream = Console.OpenStandardOutput();
        }
        else if (IsClosed(1))
        {
            stream = new ClosedStream();
        }
        else
        {
            try
            {
                // A pipe or a device gets plain writes that report a broken pipe. A regular file is written
                // through the console stream instead: a file stream would write at its own offset and
                // overwrite what standard error put into the same file.
                stream = new FileStream(new SafeFileHandle(1, ownsHandle: false), FileAccess.Write, bufferSize: 0);
                if (stream.CanSeek)
                {
                    stream.Dispose();
                    stream = Console.OpenStandardOutput();
                }
            }
            catch (Exception ex) when (ex is IOException or ArgumentException or UnauthorizedAccessException)
            {
                stream = new ClosedStream();
            }
        }
        return new StreamWriter(new ReportingStream(stream), new UTF8Encoding(false), 1 << 16);
    }

    /// <summary>The innermost cause of a failed write: the system's own words ("No space left on device").</summary>
    public static string Cause(Exception ex)
    {
        while (ex.InnerException != null) ex = ex.InnerException;
        return ex.Message;
    }

    /// <summary>Standard input, or an empty reader when it was closed at start.</summary>
    public static TextReader Input() =>
        IsClosed(0) ? TextReader.Null : new StreamReader(Console.OpenStandardInput(), Encoding.UTF8, false, 1 << 16);

    // With descriptor 0 or 1 closed at start, the runtime's first own file or pipe takes its number, and
    // "standard input" would read (or block on) that, "standard output" write into it. The runtime opens
    // its descriptors close-on-exec; one inherited as standard input or output never is.
    private static bool IsClosed(int descriptor)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var info = "/proc/self/fdinfo/" + descriptor.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(info)) return true;
            var flags = File.ReadLines(info).FirstOrDefault(l => l.StartsWith("flags:", StringComparison.Ordinal));
            const int closeOnExec = 0x80000; // O_CLOEXEC, 02000000 octal
            return flags != null && (Convert.ToInt32(flags[6..].Trim(), 8) & closeOnExec) != 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }

    private sealed class ClosedStream : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("standard output is closed");
    }

    /// <summary>Standard output as written: whatever a write throws (a bad descriptor is an access error) comes out as <see cref="IOException"/>.</summary>
    private sealed class ReportingStream(Stream inner) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            try { inner.Write(buffer, offset, count); }
            catch (Exception ex) when (ex is not IOException) { throw new IOException(Cause(ex), ex); }
        }

        public override void Flush()
        {
            try { inner.Flush(); }
            catch (Exception ex) when (ex is not IOException) { throw new IOException(Cause(ex), ex); }
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }

    private sealed class DroppingWriter(TextWriter inner) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Try(() => inner.Write(value));
        public override void Write(string? value) => Try(() => inner.Write(value));
        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));
        public override void Flush() => Try(inner.Flush);

        private static void Try(Action write)
        {
            // A read-only or reused descriptor throws an access error, not an I/O one.
            try { write(); }
            catch (Exception) { }
        }
    }
}

/*
 * libkelvo: the performance monitor's native side, a small stand-in of our own. Every Kelvo_CXX_ entry point is
 * accepted and recorded with its arguments, in call order, as one text line "Name(arg, arg, ...)"; a NULL string
 * counts as empty. The graphic level is the one the tests set (-1 by default). The Kelvo_Test_ entry points read and
 * clear the record. The record is bounded: past KELVO_RECORD_LIMIT bytes further calls are counted, not recorded.
 * Every entry point may be called from any thread.
 */
#include <pthread.h>
#include <stdarg.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

#define KELVO_EXPORT __attribute__((visibility("default")))
#define KELVO_RECORD_LIMIT (1024 * 1024)

static pthread_mutex_t record_lock = PTHREAD_MUTEX_INITIALIZER;
static char *record_text;
static size_t record_length;
static size_t record_capacity;
static long long dropped_calls;
static int graphic_level = -1;

static const char *text_of(const char *value) { return value ? value : ""; }

/* Appends one formatted line under the lock; a line that would pass the limit is counted as dropped. */
static void record(const char *format, ...)
{
    char line[1024];
    va_list args;
    va_start(args, format);
    int length = vsnprintf(line, sizeof line - 1, format, args);
    va_end(args);
    if (length < 0) {
        return;
    }
    if ((size_t)length > sizeof line - 2) {
        length = (int)(sizeof line - 2);
    }
    line[length++] = '\n';

    pthread_mutex_lock(&record_lock);
    if (record_length + (size_t)length > KELVO_RECORD_LIMIT) {
        dropped_calls++;
    } else {
        if (record_length + (size_t)length > record_capacity) {
            size_t capacity = record_capacity ? record_capacity * 2 : 4096;
            while (capacity < record_length + (size_t)length) {
                capacity *= 2;
            }
            char *grown = realloc(record_text, capacity);
            if (!grown) {
                dropped_calls++;
                pthread_mutex_unlock(&record_lock);
                return;
            }
            record_text = grown;
            record_capacity = capacity;
        }
        memcpy(record_text + record_length, line, (size_t)length);
        record_length += (size_t)length;
    }
    pthread_mutex_unlock(&record_lock);
}

KELVO_EXPORT void Kelvo_CXX_LogSceneStart(const char *type, const char *name)
{
    record("Kelvo_CXX_LogSceneStart(%s, %s)", text_of(type), text_of(name));
}

KELVO_EXPORT void Kelvo_CXX_LogSceneLoaded(const char *type, const char *name)
{
    record("Kelvo_CXX_LogSceneLoaded(%s, %s)", text_of(type), text_of(name));
}

KELVO_EXPORT void Kelvo_CXX_LogSceneEnd(const char *type, const char *name, int isUpload)
{
    record("Kelvo_CXX_LogSceneEnd(%s, %s, %d)", text_of(type), text_of(name), isUpload);
}

KELVO_EXPORT void Kelvo_CXX_LogFrameEnd(void)
{
    record("Kelvo_CXX_LogFrameEnd()");
}

KELVO_EXPORT void Kelvo_CXX_LogGlobalInfoStr(const char *type, const char *key, const char *value)
{
    record("Kelvo_CXX_LogGlobalInfoStr(%s, %s, %s)", text_of(type), text_of(key), text_of(value));
}

KELVO_EXPORT void Kelvo_CXX_LogGlobalInfoInt(const char *type, const char *key, int value)
{
    record("Kelvo_CXX_LogGlobalInfoInt(%s, %s, %d)", text_of(type), text_of(key), value);
}

KELVO_EXPORT void Kelvo_CXX_LogGlobalInfoKey(const char *type, const char *key)
{
    record("Kelvo_CXX_LogGlobalInfoKey(%s, %s)", text_of(type), text_of(key));
}

KELVO_EXPORT void Kelvo_CXX_LogSceneInfoStr(const char *type, const char *name, const char *key, const char *value)
{
    record("Kelvo_CXX_LogSceneInfoStr(%s, %s, %s, %s)", text_of(type), text_of(name), text_of(key), text_of(value));
}

KELVO_EXPORT void Kelvo_CXX_LogSceneInfoInt(const char *type, const char *name, const char *key, int value)
{
    record("Kelvo_CXX_LogSceneInfoInt(%s, %s, %s, %d)", text_of(type), text_of(name), text_of(key), value);
}

KELVO_EXPORT void Kelvo_CXX_LogSceneInfoKey(const char *type, const char *name, const char *key)
{
    record("Kelvo_CXX_LogSceneInfoKey(%s, %s, %s)", text_of(type), text_of(name), text_of(key));
}

KELVO_EXPORT int Kelvo_CXX_RequestGraphicLevel(void)
{
    pthread_mutex_lock(&record_lock);
    int level = graphic_level;
    pthread_mutex_unlock(&record_lock);
    record("Kelvo_CXX_RequestGraphicLevel()");
    return level;
}

/* Sets the level Kelvo_CXX_RequestGraphicLevel answers. */
KELVO_EXPORT void Kelvo_Test_SetGraphicLevel(int level)
{
    pthread_mutex_lock(&record_lock);
    graphic_level = level;
    pthread_mutex_unlock(&record_lock);
}

/*
 * Copies the record into buffer (at most capacity bytes, not terminated) and clears it when it fits; returns the
 * record's length in bytes either way, so a caller with too small a buffer can ask again with a larger one.
 */
KELVO_EXPORT int Kelvo_Test_TakeRecord(char *buffer, int capacity)
{
    pthread_mutex_lock(&record_lock);
    int length = (int)record_length;
    if (buffer && capacity >= length) {
        if (length > 0) {
            memcpy(buffer, record_text, (size_t)length);
        }
        record_length = 0;
    }
    pthread_mutex_unlock(&record_lock);
    return length;
}

/* Calls not recorded because the record was full; reading resets the count. */
KELVO_EXPORT long long Kelvo_Test_TakeDroppedCount(void)
{
    pthread_mutex_lock(&record_lock);
    long long dropped = dropped_calls;
    dropped_calls = 0;
    pthread_mutex_unlock(&record_lock);
    return dropped;
}

/* Does nothing: the cost of a call into the library itself. */
KELVO_EXPORT void Kelvo_Test_Nothing(void)
{
}

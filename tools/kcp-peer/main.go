// Command kcp-peer is a reliable-UDP echo peer for the client's transport tests. It listens on
// loopback, prints its address as one line, keeps one conversation per remote address (its id taken
// from the first datagram) and sends every whole message back unchanged, as one message. It stops
// after -life of wall time, so a forgotten peer never lingers.
//
// It can also play a game server that speaks first: with -heartbeat it answers a handshake request
// (a message whose first byte is 2) with a reply that asks for a heartbeat every so many seconds, and
// with -push it follows its answer to the first handshake with one game message of that many bytes
// in all. -mtu sets the largest datagram it sends, and so how many fragments a message takes.
package main

import (
	"encoding/binary"
	"flag"
	"fmt"
	"net"
	"os"
	"time"

	kcp "github.com/xtaci/kcp-go"
)

const (
	handshake   = 2
	gameMessage = 1
)

type settings struct {
	mtu       int
	heartbeat int
	push      int
}

type session struct {
	kcp      *kcp.KCP
	answered bool
}

func main() {
	addr := flag.String("listen", "127.0.0.1:0", "loopback address to listen on")
	life := flag.Duration("life", 2*time.Minute, "exit after this long")
	var with settings
	flag.IntVar(&with.mtu, "mtu", 1400, "largest datagram sent")
	flag.IntVar(&with.heartbeat, "heartbeat", 0, "answer a handshake request with this heartbeat interval in seconds instead of echoing it (0: echo)")
	flag.IntVar(&with.push, "push", 0, "after the first handshake, send a game message of this many bytes (0: none)")
	flag.Parse()

	conn, err := net.ListenPacket("udp4", *addr)
	if err != nil {
		fmt.Fprintln(os.Stderr, "error:", err)
		os.Exit(1)
	}
	fmt.Println(conn.LocalAddr().String())
	deadline := time.Now().Add(*life)

	sessions := map[string]*session{}
	datagram := make([]byte, 65536)
	message := make([]byte, 256*1500)
	for time.Now().Before(deadline) {
		conn.SetReadDeadline(time.Now().Add(5 * time.Millisecond))
		if n, from, err := conn.ReadFrom(datagram); err == nil && n >= 24 {
			s := sessions[from.String()]
			if s == nil {
				s = &session{kcp: open(conn, from, binary.LittleEndian.Uint32(datagram), with.mtu)}
				sessions[from.String()] = s
			}
			s.kcp.Input(datagram[:n], true, false)
		}
		for _, s := range sessions {
			for size := s.kcp.PeekSize(); size >= 0; size = s.kcp.PeekSize() {
				s.answer(message[:s.kcp.Recv(message)], with)
			}
			s.kcp.Update()
		}
	}
}

func (s *session) answer(received []byte, with settings) {
	isHandshake := len(received) > 0 && received[0] == handshake
	if isHandshake && with.heartbeat > 0 {
		s.send(append([]byte{handshake}, fmt.Sprintf(`{"heartbeat":%d,"md5":"kcp-peer"}`, with.heartbeat)...))
	} else {
		s.send(received)
	}
	if isHandshake && !s.answered && with.push > 0 {
		s.send(pushed(with.push))
	}
	s.answered = s.answered || isHandshake
}

// A game message with keys 1 and 2 and a body of counting bytes, size bytes in all.
func pushed(size int) []byte {
	m := make([]byte, size)
	copy(m, []byte{gameMessage, 0, 1, 0, 2})
	for i := 5; i < size; i++ {
		m[i] = byte(i)
	}
	return m
}

func (s *session) send(m []byte) {
	if code := s.kcp.Send(m); code < 0 {
		fmt.Fprintf(os.Stderr, "error: a message of %d bytes was refused (%d)\n", len(m), code)
	}
}

func open(conn net.PacketConn, remote net.Addr, conv uint32, mtu int) *kcp.KCP {
	k := kcp.NewKCP(conv, func(buf []byte, size int) {
		conn.WriteTo(buf[:size], remote)
	})
	k.NoDelay(1, 10, 2, 1)
	k.WndSize(256, 256)
	if k.SetMtu(mtu) < 0 {
		fmt.Fprintln(os.Stderr, "error: the MTU", mtu, "was refused")
		os.Exit(2)
	}
	return k
}
